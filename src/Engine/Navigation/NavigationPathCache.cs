namespace Gravemire.Engine;

/// <summary>
/// The last few searched paths by start cell, goal cell, mask and ground version. Walkers that plan every
/// frame towards the same place mostly stand in the cell they stood in a frame ago, so most plans are a copy.
/// </summary>
internal sealed class NavigationPathCache
{
    const int Size = 32;

    readonly (int start, int goal, int mask, int version)[] keys = new (int, int, int, int)[Size];
    readonly NavigationPath[] paths = new NavigationPath[Size];
    int next;

    public NavigationPathCache()
    {
        for (int i = 0; i < Size; i++)
        {
            paths[i] = new NavigationPath();
            keys[i] = (-1, -1, 0, -1);
        }
    }

    public bool TryGet(int start, int goal, int mask, int version, NavigationPath into)
    {
        var key = (start, goal, mask, version);
        for (int i = 0; i < Size; i++)
        {
            if (keys[i] != key) continue;
            into.CopyFrom(paths[i]);
            return into.cornerCount > 0;
        }
        return false;
    }

    public void Put(int start, int goal, int mask, int version, NavigationPath path)
    {
        if (path.cornerCount == 0) return;
        keys[next] = (start, goal, mask, version);
        paths[next].CopyFrom(path);
        next = (next + 1) % Size;
    }
}
