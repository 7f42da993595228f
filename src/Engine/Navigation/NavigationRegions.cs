using System.Runtime.CompilerServices;

namespace Gravemire.Engine;

/// <summary>
/// Which walkable cells can reach which: a label per cell, cells joined by open ground or by an enabled link
/// share one. It lets a search for an unreachable goal stop at once instead of flooding the whole ground.
/// Ground and links are kept apart, so that a link that moves or closes only joins the labels again.
/// Labels are taken over every area, so two cells with different labels are apart under any area mask.
/// </summary>
internal sealed partial class NavigationRegions
{
    int[] label = Array.Empty<int>();
    /// <summary>Joins labels of cells that open ground connects.</summary>
    int[] parent = Array.Empty<int>();
    /// <summary>Joins the ground's labels that enabled links connect; made afresh whenever links are resolved.</summary>
    int[] joined = Array.Empty<int>();
    int count;
    /// <summary>Whether the labels have been computed for the grid they are sized for.</summary>
    bool computed;

    /// <summary>Sizes the labels for a grid, when it is baked.</summary>
    public void Reserve(int nodes)
    {
        if (label.Length != nodes) label = new int[nodes];
        if (parent.Length == 0) parent = new int[1024];
        if (joined.Length != parent.Length) joined = new int[parent.Length];
        computed = false;
    }

    public int LabelOf(int node) => node >= 0 && node < label.Length ? Joined(Find(label[node])) : 0;

    /// <summary>
    /// Labels the ground in one raster pass per floor: a walkable cell joins the label of its walkable left and
    /// lower neighbours (merging them when both have one), then every label is pointed straight at its root.
    /// Ground changes often while zombies crowd a gate, so this runs without a queue and without dividing.
    /// </summary>
    public void Compute(NavigationGrid grid, IReadOnlyList<NavigationLinkEdge> links)
    {
        if (label.Length != grid.NodeCount) label = new int[grid.NodeCount];
        count = 0;
        if (parent.Length == 0) parent = new int[1024];
        foreach (var floor in grid.Floors) LabelFloor(floor);
        for (int i = 1; i <= count; i++) parent[i] = parent[parent[i]];
        computed = true;
        JoinLinks(links);
    }

    /// <summary>Joins the ground that each usable link connects, from scratch: links come and go, and their ends move.</summary>
    public void JoinLinks(IReadOnlyList<NavigationLinkEdge> links)
    {
        if (joined.Length < parent.Length) joined = new int[parent.Length];
        for (int i = 0; i <= count; i++) joined[i] = i;
        foreach (var link in links)
        {
            if (!link.Usable) continue;
            int a = Joined(Find(label[link.nodeA])), b = Joined(Find(label[link.nodeB]));
            if (a != b) joined[Math.Max(a, b)] = Math.Min(a, b);
        }
    }

    int Joined(int a)
    {
        if (a >= joined.Length || a > count) return a;
        while (joined[a] != a) a = joined[a] = joined[joined[a]];
        return a;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void LabelFloor(NavigationFloor floor)
    {
        var area = floor.area;
        var carved = floor.carved;
        int width = floor.width, depth = floor.depth, baseNode = floor.baseNode;
        for (int z = 0; z < depth; z++)
        {
            int row = z * width;
            for (int x = 0; x < width; x++)
            {
                int cell = row + x, node = baseNode + cell;
                if (area[cell] == NavigationFloor.NoArea || carved[cell] != 0)
                {
                    label[node] = 0;
                    continue;
                }
                int left = x > 0 ? label[node - 1] : 0;
                int below = z > 0 ? label[node - width] : 0;
                if (left != 0)
                {
                    label[node] = left;
                    if (below != 0 && below != left) Union(left, below);
                }
                else if (below != 0) label[node] = below;
                else label[node] = NewLabel();
            }
        }
    }

    int NewLabel()
    {
        int id = ++count;
        if (id >= parent.Length) Array.Resize(ref parent, parent.Length * 2);
        parent[id] = id;
        return id;
    }

    int Find(int a)
    {
        if (a >= parent.Length || a > count) return a;
        while (parent[a] != a) a = parent[a] = parent[parent[a]];
        return a;
    }

    void Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a != b) parent[Math.Max(a, b)] = Math.Min(a, b);
    }
}
