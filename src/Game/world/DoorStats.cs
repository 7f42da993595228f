using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Health, armour and level of a door; a broken door stays open and passable until it is fixed.</summary>
public sealed class DoorStats : Stats
{
    /// <summary>How long the health bar stays up after the last hit, in game seconds.</summary>
    public const float HealthBarTime = 2f;

    public int level = 1;
    public DoorController? doorController;
    /// <summary>Shows the level's intact or broken door; may be none.</summary>
    public MeshFilter? meshFilter;
    public DoorProperties? doorProperties;

    /// <summary>The link on the same object.</summary>
    public NavigationLink? meshLink;

    protected override void OnCreate()
    {
        if (meshLink == null) meshLink = GetComponent<NavigationLink>();
        Upgrade();
        health = maxHealth;
        hitReaction += ShowHealthBar;
    }

    /// <summary>Applies the current level: maximum health, armour and the intact door.</summary>
    public void Upgrade()
    {
        var row = doorProperties != null ? doorProperties.Row(level) : null;
        if (row == null) return;
        maxHealth = row.maxHealth;
        armor = row.armor;
        if (meshFilter != null) meshFilter.mesh = row.defaultMesh;
    }

    /// <summary>The workbench's repair: whole again, closed, its controller and lock back.</summary>
    public void Fix()
    {
        health = maxHealth;
        var row = doorProperties != null ? doorProperties.Row(level) : null;
        if (meshFilter != null && row != null) meshFilter.mesh = row.defaultMesh;
        if (meshLink != null) meshLink.Enabled = true;
        if (doorController == null) return;
        if (!doorController.SceneObject.ActiveSelf) doorController.SceneObject.SetActive(true);
        doorController.ShowLockObjects();
        doorController.CloseDoor();
    }

    /// <summary>Breaks the door again (a door saved broken).</summary>
    public void Damaged() => TakeAwayHealth(999f, false);

    public override void Die()
    {
        if (doorController != null)
        {
            // The zones go dark with the hero in them and tell nothing of his leaving.
            doorController.ForgetHero();
            doorController.isLock = false;
            doorController.OpenDoor();
        }
        if (meshLink != null) meshLink.Enabled = false;
        if (doorController != null)
        {
            DoorController.SetActive(doorController.doorLock, false);
            DoorController.SetActive(doorController.doorUnlock, false);
            if (doorController.SceneObject.ActiveSelf) doorController.SceneObject.SetActive(false);
        }
        var row = doorProperties != null ? doorProperties.Row(level) : null;
        if (meshFilter != null && row != null) meshFilter.mesh = row.brokenMesh;
        base.Die();
    }

    void ShowHealthBar()
    {
        EnableHealthBar();
        CancelCall(nameof(HideHealthBar));
        CallLater(nameof(HideHealthBar), HealthBarTime);
    }

    public void HideHealthBar() => DisableHealthBar();
}
