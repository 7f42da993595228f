namespace Gravemire.Engine;

/// <summary>
/// Which walkable cells can reach which: a label per cell, cells joined by open ground or by an enabled link
/// share one. It lets a search for an unreachable goal stop at once instead of flooding the whole ground.
/// Labels are taken over every area, so two cells with different labels are apart under any area mask.
/// </summary>
internal sealed class NavigationRegions
{
    int[] label = Array.Empty<int>();
    int[] parent = Array.Empty<int>();
    readonly Queue<int> frontier = new();

    public int LabelOf(int node) => node >= 0 && node < label.Length ? Find(label[node]) : 0;

    public void Compute(NavigationGrid grid, IReadOnlyList<NavigationLinkEdge> links)
    {
        if (label.Length != grid.NodeCount) label = new int[grid.NodeCount];
        else Array.Clear(label);
        int count = 0;
        foreach (var floor in grid.Floors)
        {
            for (int cell = 0; cell < floor.CellCount; cell++)
            {
                int node = floor.baseNode + cell;
                if (label[node] != 0 || !floor.IsWalkable(cell, Navigation.AllAreas)) continue;
                Flood(floor, cell, ++count);
            }
        }
        if (parent.Length < count + 1) parent = new int[count + 1];
        for (int i = 0; i <= count; i++) parent[i] = i;
        foreach (var link in links)
            if (link.Usable) Union(label[link.nodeA], label[link.nodeB]);
    }

    void Flood(NavigationFloor floor, int first, int id)
    {
        label[floor.baseNode + first] = id;
        frontier.Enqueue(first);
        while (frontier.Count > 0)
        {
            int cell = frontier.Dequeue();
            int x = cell % floor.width, z = cell / floor.width;
            Visit(floor, x + 1, z, id);
            Visit(floor, x - 1, z, id);
            Visit(floor, x, z + 1, id);
            Visit(floor, x, z - 1, id);
        }
    }

    void Visit(NavigationFloor floor, int x, int z, int id)
    {
        if (!floor.IsWalkable(x, z, Navigation.AllAreas)) return;
        int cell = z * floor.width + x;
        if (label[floor.baseNode + cell] != 0) return;
        label[floor.baseNode + cell] = id;
        frontier.Enqueue(cell);
    }

    int Find(int a)
    {
        if (a >= parent.Length) return a;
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
