using System.Numerics;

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

    /// <summary>How far the goal may have moved from a kept path's end for that path to serve again.</summary>
    public const float JoinReach = 2f;

    /// <summary>
    /// A kept path whose corners the walker can see from where it stands now, and from one of which it can see
    /// the goal: the way between is the kept path's, so the new path is a straight leg onto it, the kept corners,
    /// and a straight leg off to the goal. This is what walkers find that moved on along their own paths, or that
    /// chase a goal that has moved on a little (the hero, step by step).
    /// </summary>
    public bool TryJoin(NavigationFloor floor, Vector3 startPoint, Vector3 goalPoint, int goal, int mask, bool goalInReach,
        int version, NavigationChanges changes, NavigationPath into)
    {
        var start = new Vector2(startPoint.X, startPoint.Z);
        var end = new Vector2(goalPoint.X, goalPoint.Z);
        bool goalHere = MathF.Abs(goalPoint.Y - floor.height) <= NavigationBakeSettings.FloorTolerance;
        for (int i = 0; i < Size; i++)
        {
            ref var e = ref entries[i];
            if (e.version < 0 || e.mask != mask || e.goalInReach != goalInReach) continue;
            var kept = paths[i];
            if (kept.cornerCount < 2) continue;
            // An unreachable goal's path ends where the search gave up: only the same goal may use it.
            if (e.goal != goal && (!goalInReach || Vector3.Distance(kept.cornerList[^1], goalPoint) > JoinReach)) continue;
            if (e.version != version && !changes.UntouchedSince(e.version, e.searched)) continue;
            if (Join(floor, kept, 1, start, startPoint, end, goalPoint, goalHere, e.goal == goal, mask, into)) return true;
        }
        return false;
    }

    /// <summary>
    /// The join onto one kept path, looking at its corners from <paramref name="first"/> on: a straight leg from
    /// the start to the farthest corner in sight, the kept corners, and a straight leg off to the goal from the
    /// first corner that sees it (or the kept end itself when <paramref name="sameGoal"/>).
    /// </summary>
    public static bool Join(NavigationFloor floor, NavigationPath kept, int first, Vector2 start, Vector3 startPoint,
        Vector2 end, Vector3 goalPoint, bool goalHere, bool sameGoal, int mask, NavigationPath into)
    {
        for (int on = kept.cornerCount - 1; on >= first; on--)
        {
            if (!Sees(floor, start, kept.cornerList[on], mask)) continue;
            for (int off = on; off < kept.cornerCount; off++)
            {
                bool reaches = off == kept.cornerCount - 1 && sameGoal || goalHere && Sees(floor, end, kept.cornerList[off], mask);
                if (!reaches) continue;
                into.Clear();
                into.Add(startPoint);
                for (int k = on; k <= off; k++) into.Add(kept.cornerList[k], k < off ? kept.linkAfter[k] : null);
                into.Add(goalPoint);
                into.status = kept.status;
                return true;
            }
            return false;
        }
        return false;
    }

    static bool Sees(NavigationFloor floor, Vector2 from, Vector3 corner, int mask) =>
        MathF.Abs(corner.Y - floor.height) <= NavigationBakeSettings.FloorTolerance
        && floor.LineClear(from, new Vector2(corner.X, corner.Z), mask);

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
