namespace Gravemire.Engine;

/// <summary>A rectangle of cells on one floor (named by its first node); a floor of -1 stands for all the ground.</summary>
internal readonly record struct CellBox(int floor, int x0, int z0, int x1, int z1)
{
    public static readonly CellBox Everywhere = new(-1, 0, 0, -1, -1);

    public bool Meets(in CellBox other) =>
        floor < 0 || other.floor < 0 || (floor == other.floor && x0 <= other.x1 && other.x0 <= x1 && z0 <= other.z1 && other.z0 <= z1);
}

/// <summary>
/// Where the walkable ground changed, change by change: a zombie's obstacle switching on at a gate only touches
/// a few cells, and a path searched before it stays good when none of the cells its search looked at changed.
/// Only the last few changes are kept; a path older than those counts as stale.
/// </summary>
internal sealed class NavigationChanges
{
    const int Size = 64;

    readonly (int version, CellBox cells)[] log = new (int, CellBox)[Size];
    int next, count;
    /// <summary>The newest version among the changes dropped from the log.</summary>
    int forgotten = int.MinValue;

    public void Record(int version, in CellBox cells)
    {
        if (count == Size) forgotten = Math.Max(forgotten, log[next].version);
        else count++;
        log[next] = (version, cells);
        next = (next + 1) % Size;
    }

    /// <summary>
    /// The cells of every change made after <paramref name="version"/>, into <paramref name="into"/>; false when
    /// some of them are no longer known, or one of them was all the ground.
    /// </summary>
    public bool CollectSince(int version, List<CellBox> into)
    {
        into.Clear();
        if (version < forgotten) return false;
        for (int i = 0; i < count; i++)
        {
            var (changed, where) = log[i];
            if (changed <= version) continue;
            if (where.floor < 0) return false;
            into.Add(where);
        }
        return true;
    }

    /// <summary>Whether no change made after <paramref name="version"/> touched the cells.</summary>
    public bool UntouchedSince(int version, in CellBox cells)
    {
        if (version < forgotten) return false;
        for (int i = 0; i < count; i++)
        {
            var (changed, where) = log[i];
            if (changed > version && where.Meets(cells)) return false;
        }
        return true;
    }
}
