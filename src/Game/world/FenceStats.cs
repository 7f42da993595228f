using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Health of one fence segment; a broken segment lets enemies through its gap.</summary>
public sealed class FenceStats : Stats
{
    /// <summary>The kind of fence, copied from the fence controller.</summary>
    public int fenceType;
    public NavigationObstacle? obstacle;
    public NavigationLink? link;
    public BoxCollider? boxCollider;

    /// <summary>The segment's repair zone.</summary>
    public SceneObject? useTrigger;
    public FenceObjects fenceList = new();

    /// <summary>The intact and broken models of the segment, per kind of fence.</summary>
    public class FenceObjects
    {
        public FenceMesh[] fence = Array.Empty<FenceMesh>();

        public class FenceMesh
        {
            public SceneObject?[] fence = Array.Empty<SceneObject?>();
            public SceneObject?[] broken = Array.Empty<SceneObject?>();
        }
    }

    protected override void OnCreate()
    {
        obstacle = GetComponent<NavigationObstacle>();
        link = GetComponent<NavigationLink>();
        boxCollider = GetComponent<BoxCollider>();
        health = maxHealth;
        hitReaction += ShowHealthBar;
    }

    public override void Die()
    {
        if (obstacle != null) obstacle.Enabled = false;
        if (link != null) link.Enabled = false;
        if (boxCollider != null) boxCollider.Enabled = false;
        EnableBroken();
        base.Die();
    }

    /// <summary>Whole again: solid, at full health, its repair zone gone.</summary>
    public void Fix()
    {
        if (obstacle != null) obstacle.Enabled = true;
        if (link != null) link.Enabled = true;
        if (boxCollider != null) boxCollider.Enabled = true;
        health = maxHealth;
        if (useTrigger != null) useTrigger.SetActive(false);
        EnableFence();
    }

    void ShowHealthBar()
    {
        EnableHealthBar();
        CancelCall(nameof(HideHealthBar));
        CallLater(nameof(HideHealthBar), DoorStats.HealthBarTime);
    }

    public void HideHealthBar() => DisableHealthBar();

    /// <summary>Hides the intact and broken models of every kind.</summary>
    public void DisableAll()
    {
        foreach (var kind in fenceList.fence)
        {
            if (kind == null) continue;
            Show(kind.fence, false);
            Show(kind.broken, false);
        }
    }

    /// <summary>Shows the intact model of its kind, and the repair zone while it is damaged.</summary>
    public void EnableFence()
    {
        DisableAll();
        if (Kind() is { } kind) Show(kind.fence, true);
        ShowRepairZone(health != maxHealth);
    }

    /// <summary>Shows the broken model of its kind and the repair zone.</summary>
    public void EnableBroken()
    {
        DisableAll();
        if (Kind() is { } kind) Show(kind.broken, true);
        ShowRepairZone(true);
    }

    // Segments are mended by day only: one broken at night offers its repair in the morning.
    void ShowRepairZone(bool wanted)
    {
        if (useTrigger == null) return;
        var house = HouseLogic.singletonHL;
        bool active = wanted && !(house != null && house.typeDay == GameLogic.TypeDay.Night);
        if (useTrigger.ActiveSelf != active) useTrigger.SetActive(active);
    }

    FenceObjects.FenceMesh? Kind() => fenceType >= 0 && fenceType < fenceList.fence.Length ? fenceList.fence[fenceType] : null;

    static void Show(SceneObject?[] objects, bool active)
    {
        foreach (var model in objects)
            if (model != null) model.SetActive(active);
    }
}
