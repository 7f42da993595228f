namespace Gravemire.Engine;

/// <summary>
/// The last few searched paths by start cell, goal cell, mask and whether the goal itself was in reach. Walkers
/// that plan every frame towards the same place mostly stand in the cell they stood in a frame ago, so most
/// plans are a copy. A path stays good across changes of the ground that missed every cell its search looked at.
/// </summary>
internal sealed class NavigationPathCache
{
    const int Size = 32;

    struct Entry
    {
        public int start, goal, mask, version;
        public bool goalInReach;
        public CellBox searched;
    }

    readonly Entry[] entries = new Entry[Size];
    readonly NavigationPath[] paths = new NavigationPath[Size];
    int next;

    public NavigationPathCache()
    {
        for (int i = 0; i < Size; i++)
        {
            paths[i] = new NavigationPath();
            entries[i] = new Entry { start = -1, goal = -1, version = -1 };
        }
    }

    /// <summary>A path searched on the ground as it is now, or else one whose searched cells no change has touched since.</summary>
    public bool TryGet(int start, int goal, int mask, bool goalInReach, int version, NavigationChanges changes, NavigationPath into)
    {
        int found = -1;
        for (int i = 0; i < Size && found < 0; i++)
            if (Matches(i, start, goal, mask, goalInReach) && entries[i].version == version) found = i;
        for (int i = 0; i < Size && found < 0; i++)
        {
            ref var e = ref entries[i];
            if (!Matches(i, start, goal, mask, goalInReach) || !changes.UntouchedSince(e.version, e.searched)) continue;
            e.version = version;
            found = i;
        }
        if (found < 0) return false;
        into.CopyFrom(paths[found]);
        return into.cornerCount > 0;
    }

    bool Matches(int i, int start, int goal, int mask, bool goalInReach)
    {
        ref var e = ref entries[i];
        return e.version >= 0 && e.start == start && e.goal == goal && e.mask == mask && e.goalInReach == goalInReach;
    }

    /// <summary>Makes each kept path hold that many corners without growing.</summary>
    public void Reserve(int corners)
    {
        foreach (var path in paths) path.Reserve(corners);
    }

    public void Put(int start, int goal, int mask, bool goalInReach, int version, in CellBox searched, NavigationPath path)
    {
        if (path.cornerCount == 0) return;
        entries[next] = new Entry { start = start, goal = goal, mask = mask, version = version, goalInReach = goalInReach, searched = searched };
        paths[next].CopyFrom(path);
        next = (next + 1) % Size;
    }
}
