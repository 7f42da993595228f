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

    /// <summary>Off: every segment's repair zone hidden (night). On: the zones of damaged segments shown.</summary>
    public void SwitchActiveUseTrigger(bool active)
    {
        foreach (var segment in fenceStats)
        {
            if (segment == null || segment.useTrigger == null) continue;
            segment.useTrigger.SetActive(active && segment.health < segment.maxHealth);
        }
    }

    /// <summary>
    /// Gives every segment the maximum health and armour of the current kind and level and shows it intact or
    /// broken by its health; health itself is left alone.
    /// </summary>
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

    /// <summary>Every segment whole again, then one repair event.</summary>
    public void Repair()
    {
        foreach (var segment in fenceStats)
            if (segment != null) segment.Fix();
        D_fenceRepair?.Invoke();
    }

    public void RepairSegment(FenceStats segment)
    {
        if (segment != null) segment.Fix();
        D_fenceRepair?.Invoke();
    }

    /// <summary>Segments below their maximum health, damaged or broken.</summary>
    public int CountBrokenSegment()
    {
        int count = 0;
        foreach (var segment in fenceStats)
            if (segment != null && segment.health < segment.maxHealth) count++;
        return count;
    }

    /// <summary>Breaks every segment.</summary>
    public void DestroyAll()
    {
        foreach (var segment in fenceStats)
            if (segment != null) segment.health = 0f;
    }

    /// <summary>The segments among the controller's children, in child order.</summary>
    public void FindAllFence()
    {
        fenceStats.Clear();
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<FenceStats>() is { } segment) fenceStats.Add(segment);
    }

    /// <summary>The maximum health the next upgrade gives; the current one at the last step.</summary>
    public int GetNextMaxHealth() => NextLevel()?.maxHealth ?? CurrentLevel()?.maxHealth ?? 0;

    /// <summary>The armour the next upgrade gives; the current one at the last step.</summary>
    public int GetNextArmor() => NextLevel()?.armor ?? CurrentLevel()?.armor ?? 0;

    /// <summary>The next step: the next level of this kind, or from its last level the first of the next kind.</summary>
    public static (int type, int level) NextStep(int type, int level) =>
        level < RecipeList.FenceLevels - 1 ? (type, level + 1)
        : type < RecipeList.FenceTypes - 1 ? (type + 1, 0)
        : (type, level);

    public bool IsLastStep => NextStep(fenceType, improvementLevel) == (fenceType, improvementLevel);

    FenceProperties.ImprovementProperties? NextLevel()
    {
        var (type, level) = NextStep(fenceType, improvementLevel);
        return Row(type, level);
    }

    /// <summary>The row of the current kind and level; a kind or level past the designer's tables reads the last one.</summary>
    FenceProperties.ImprovementProperties? CurrentLevel() => Row(fenceType, improvementLevel);

    FenceProperties.ImprovementProperties? Row(int type, int level)
    {
        if (improvementProperties.Count == 0) return null;
        var kind = improvementProperties[Math.Clamp(type, 0, improvementProperties.Count - 1)];
        if (kind == null || kind.improvementProperties.Length == 0) return null;
        return kind.improvementProperties[Math.Clamp(level, 0, kind.improvementProperties.Length - 1)];
    }

    /// <summary>The kind of fence now standing; none without tables.</summary>
    public FenceProperties? CurrentKind() =>
        improvementProperties.Count == 0 ? null : improvementProperties[Math.Clamp(fenceType, 0, improvementProperties.Count - 1)];
}
