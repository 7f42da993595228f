using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Health of a door; a broken door stays open and passable.</summary>
public sealed class DoorStats : Stats
{
    public int level = 1;
    public DoorController? doorController;

    /// <summary>Health and armour per level.</summary>
    public DoorProperties? doorProperties;

    /// <summary>The link on the same object.</summary>
    public NavigationLink? meshLink;

    protected override void OnCreate()
    {
        if (meshLink == null) meshLink = GetComponent<NavigationLink>();
        Upgrade();
        health = maxHealth;
    }

    /// <summary>Applies the current level's maximum health and armour; a level past the table reads its last row.</summary>
    public void Upgrade()
    {
        if (doorProperties == null || doorProperties.improvementProperties.Length == 0) return;
        var rows = doorProperties.improvementProperties;
        var row = rows[Math.Clamp(level, 0, rows.Length - 1)];
        maxHealth = row.maxHealth;
        armor = row.armor;
    }

    /// <summary>Breaks the door again (a door saved broken).</summary>
    public void Damaged() => TakeAwayHealth(999f, false);

    public override void Die()
    {
        if (doorController != null)
        {
            doorController.isLock = false;
            doorController.OpenDoor();
        }
        if (meshLink != null) meshLink.Enabled = false;
    }
}
