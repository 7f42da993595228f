namespace Gravemire.Game;

/// <summary>A source of a resource the hero gathers with a tool: a tree, a stone, a fishing place.</summary>
public abstract class GameResources : InteractiveObject
{
    public enum TypeResources { Tree = 0, Stone = 1, Fish = 2 }

    public TypeResources typeResources;
    /// <summary>The item kind given out.</summary>
    public ItemProperties itemProperties = null!;
    /// <summary>Units left.</summary>
    public int countResources;

    /// <summary>Takes up to <paramref name="target"/> units; returns the units actually given.</summary>
    public abstract int Mining(int target);

    public virtual void Loading(int count) { }

    /// <summary>
    /// Gives up to <paramref name="target"/> units; when that empties the source the hero earns 5 experience and
    /// <paramref name="emptied"/> runs.
    /// </summary>
    protected int Take(int target, Action emptied)
    {
        int given = Math.Min(target, countResources);
        countResources -= given;
        if (countResources > 0) return given;
        if (HeroStats.singleton != null) HeroStats.singleton.curExperience += 5;
        emptied();
        return given;
    }
}
