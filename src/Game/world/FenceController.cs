using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The yard fence: its kind and level, from which every segment takes its health and armour, and the segments
/// themselves, whose order is the order of their saved health.
/// </summary>
public class FenceController : Component
{
    public delegate void DelegateFenceRepair();

    public static FenceController singleton = null!;

    /// <summary>The kind of fence, 0 to 3.</summary>
    public int fenceType;

    /// <summary>The level within the kind, 0 to 9.</summary>
    public int improvementLevel;

    /// <summary>One per kind of fence, indexed by <see cref="fenceType"/>.</summary>
    public List<FenceProperties> improvementProperties = new();
    public List<FenceStats> fenceStats = new();
    public DelegateFenceRepair? D_fenceRepair;

    protected override void OnCreate() => singleton = this;

    protected override void OnStart() => UpgradeFence();

    /// <summary>
    /// Gives every segment the maximum health and armour of the current kind and level and shows it intact or
    /// broken by its health; health itself is left alone.
    /// </summary>
    /// <summary>Off: every segment's repair zone hidden (night). On: the zones of damaged segments shown.</summary>
    public void SwitchActiveUseTrigger(bool active)
    {
        foreach (var segment in fenceStats)
        {
            if (segment == null || segment.useTrigger == null) continue;
            segment.useTrigger.SetActive(active && segment.health < segment.maxHealth);
        }
    }

    public void UpgradeFence()
    {
        var level = CurrentLevel();
        foreach (var segment in fenceStats)
        {
            if (segment == null) continue;
            segment.fenceType = fenceType;
            if (level != null)
            {
                segment.maxHealth = level.maxHealth;
                segment.armor = level.armor;
            }
            if (segment.health > 0f) segment.EnableFence();
            else segment.EnableBroken();
        }
    }

    /// <summary>The row of the current kind and level; a kind or level past the designer's tables reads the last one.</summary>
    FenceProperties.ImprovementProperties? CurrentLevel()
    {
        if (improvementProperties.Count == 0) return null;
        var kind = improvementProperties[Math.Clamp(fenceType, 0, improvementProperties.Count - 1)];
        if (kind == null || kind.improvementProperties.Length == 0) return null;
        return kind.improvementProperties[Math.Clamp(improvementLevel, 0, kind.improvementProperties.Length - 1)];
    }
}
