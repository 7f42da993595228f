using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A* over the cells of a grid (eight neighbours, no cutting of blocked corners) and over enabled links,
/// then string-pulling: each run of open ground becomes the fewest straight legs that stay on walkable cells.
/// The buffers are kept between searches, so a query allocates nothing once they have grown.
/// </summary>
internal sealed class NavigationPathFinder
{
    static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    float[] g = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    int[] seen = Array.Empty<int>();
    int[] closed = Array.Empty<int>();
    int search;
    readonly NodeHeap open = new();
    readonly List<int> nodes = new();
    readonly List<Vector3> run = new();
    readonly NavigationPathCache cache = new();

    /// <summary>How far from the walkable ground a path's start may lie.</summary>
    public const float StartReach = 1.5f;
    /// <summary>How far from the walkable ground a destination may lie and still be reached.</summary>
    public const float GoalReach = 2f;

    public void Find(NavigationMap map, Vector3 from, Vector3 to, int areaMask, NavigationPath path)
    {
        path.Clear();
        var grid = map.Grid;
        if (grid.NodeCount == 0 || !grid.Sample(from, StartReach, areaMask, out var startPoint, out int start))
            return;
        bool goalFound = grid.Sample(to, GoalReach, areaMask, out var goalPoint, out int goal);
        int region = map.Regions.LabelOf(start);
        if (!goalFound || map.Regions.LabelOf(goal) != region)
        {
            // Out of reach: head for the reachable point nearest the destination, and say the path is partial.
            var filter = new RegionFilter(map.Regions, region, areaMask);
            goalFound = false;
            grid.Sample(to, float.PositiveInfinity, ref filter, out goalPoint, out goal);
        }
        var status = goalFound ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;

        // In plain sight on one floor: the straight line is the path (closed gates are carved, so they block it).
        var startFloor = grid.FloorOf(start);
        if (startFloor.ContainsNode(goal) && startFloor.LineClear(new Vector2(startPoint.X, startPoint.Z), new Vector2(goalPoint.X, goalPoint.Z), areaMask))
        {
            path.Add(startPoint);
            if (Vector3.DistanceSquared(startPoint, goalPoint) > 1e-8f) path.Add(goalPoint);
            path.status = status;
            return;
        }
        if (cache.TryGet(start, goal, areaMask, map.Version, path))
        {
            path.cornerList[0] = startPoint;
            path.cornerList[^1] = goalPoint;
            return;
        }

        Prepare(grid.NodeCount);
        int best = start;
        float bestH = Vector3.Distance(grid.NodePosition(start), goalPoint);
        g[start] = 0f;
        parent[start] = -1;
        seen[start] = search;
        open.Push(start, Estimate(startPoint, goalPoint));
        bool reached = false;
        while (open.Count > 0)
        {
            int node = open.Pop();
            if (closed[node] == search) continue;
            closed[node] = search;
            if (node == goal) { reached = true; break; }
            var floor = grid.FloorOf(node);
            var here = floor.CellCenter(node - floor.baseNode);
            float h = Vector3.Distance(here, goalPoint);
            if (h < bestH) { bestH = h; best = node; }
            ExpandCells(floor, node, areaMask, goalPoint);
            if (map.HasLinkAt(node)) ExpandLinks(map, node, areaMask, goalPoint);
        }
        open.Clear();

        int last = reached ? goal : best;
        nodes.Clear();
        for (int n = last; n >= 0; n = parent[n]) nodes.Add(n);
        nodes.Reverse();
        var end = reached ? goalPoint : grid.NodePosition(last);
        Smooth(map, startPoint, end, areaMask, path);
        path.status = reached && goalFound ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
        cache.Put(start, goal, areaMask, map.Version, path);
    }

    readonly struct RegionFilter : ICellFilter
    {
        readonly NavigationRegions regions;
        readonly int region, mask;

        public RegionFilter(NavigationRegions regions, int region, int mask)
        {
            this.regions = regions;
            this.region = region;
            this.mask = mask;
        }

        public bool Accepts(NavigationFloor floor, int cell) =>
            floor.IsWalkable(cell, mask) && regions.LabelOf(floor.baseNode + cell) == region;
    }

    void Prepare(int count)
    {
        if (g.Length < count)
        {
            g = new float[count];
            parent = new int[count];
            seen = new int[count];
            closed = new int[count];
            search = 0;
        }
        search++;
        if (search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
    }

    void ExpandCells(NavigationFloor floor, int node, int areaMask, Vector3 goalPoint)
    {
        int cell = node - floor.baseNode;
        int x = cell % floor.width, z = cell / floor.width;
        float straight = floor.cellSize, diagonal = floor.cellSize * 1.41421356f;
        for (int i = 0; i < 8; i++)
        {
            int nx = x + Dx[i], nz = z + Dz[i];
            if (!floor.IsWalkable(nx, nz, areaMask)) continue;
            if (i >= 4 && (!floor.IsWalkable(nx, z, areaMask) || !floor.IsWalkable(x, nz, areaMask))) continue;
            int next = floor.baseNode + nz * floor.width + nx;
            Relax(node, next, g[node] + (i < 4 ? straight : diagonal), floor.CellCenter(next - floor.baseNode), goalPoint);
        }
    }

    void ExpandLinks(NavigationMap map, int node, int areaMask, Vector3 goalPoint)
    {
        foreach (var link in map.LinksAt(node))
        {
            int next = link.nodeA == node ? link.nodeB : link.nodeA;
            if (!map.Grid.IsWalkable(next, areaMask)) continue;
            Relax(node, next, g[node] + Vector3.Distance(link.pointA, link.pointB), map.Grid.NodePosition(next), goalPoint);
        }
    }

    void Relax(int from, int next, float cost, Vector3 nextPosition, Vector3 goalPoint)
    {
        if (closed[next] == search) return;
        if (seen[next] == search && g[next] <= cost) return;
        seen[next] = search;
        g[next] = cost;
        parent[next] = from;
        open.Push(next, cost + Estimate(nextPosition, goalPoint));
    }

    /// <summary>
    /// The octile distance on the plane plus the climb, weighted: a weight above one makes the search run
    /// straight at the goal and expand a small fraction of the cells, for paths at most that much longer than
    /// the shortest (string-pulling takes most of the difference out again).
    /// </summary>
    static float Estimate(Vector3 a, Vector3 b)
    {
        float dx = MathF.Abs(a.X - b.X), dz = MathF.Abs(a.Z - b.Z);
        float octile = MathF.Max(dx, dz) + 0.41421356f * MathF.Min(dx, dz);
        return (octile + MathF.Abs(a.Y - b.Y)) * 1.2f;
    }

    /// <summary>Turns the node chain into corners: links become corner pairs, open ground is string-pulled.</summary>
    void Smooth(NavigationMap map, Vector3 startPoint, Vector3 endPoint, int areaMask, NavigationPath path)
    {
        var grid = map.Grid;
        run.Clear();
        run.Add(startPoint);
        for (int i = 0; i < nodes.Count; i++)
        {
            var link = i + 1 < nodes.Count ? map.LinkBetween(nodes[i], nodes[i + 1]) : null;
            if (link != null)
            {
                var near = nodes[i] == link.nodeA ? link.pointA : link.pointB;
                run.Add(near);
                PullString(grid, areaMask, path);
                path.linkAfter[^1] = link;
                run.Clear();
                run.Add(link.OtherEnd(nodes[i]));
                continue;
            }
            if (i > 0 && i < nodes.Count - 1) run.Add(grid.NodePosition(nodes[i]));
        }
        run.Add(endPoint);
        PullString(grid, areaMask, path);
    }

    /// <summary>Appends the run's string-pulled corners to the path, skipping a corner equal to the path's last.</summary>
    void PullString(NavigationGrid grid, int areaMask, NavigationPath path)
    {
        int anchor = 0;
        AddCorner(path, run[0]);
        while (anchor < run.Count - 1)
        {
            var floor = grid.FloorNear(run[anchor].Y);
            if (floor == null) { AddCorner(path, run[^1]); break; }
            var a = new Vector2(run[anchor].X, run[anchor].Z);
            int next = anchor + 1;
            while (next + 1 < run.Count && floor.LineClear(a, new Vector2(run[next + 1].X, run[next + 1].Z), areaMask))
                next++;
            AddCorner(path, run[next]);
            anchor = next;
        }
    }

    static void AddCorner(NavigationPath path, Vector3 p)
    {
        if (path.cornerList.Count > 0 && Vector3.DistanceSquared(path.cornerList[^1], p) < 1e-8f) return;
        path.Add(p);
    }

    /// <summary>A binary min-heap of nodes by their estimated total cost; stale entries are skipped on pop.</summary>
    sealed class NodeHeap
    {
        int[] nodes = new int[256];
        float[] keys = new float[256];
        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(int node, float key)
        {
            if (Count == nodes.Length)
            {
                Array.Resize(ref nodes, Count * 2);
                Array.Resize(ref keys, Count * 2);
            }
            int i = Count++;
            while (i > 0)
            {
                int up = (i - 1) >> 1;
                if (keys[up] <= key) break;
                nodes[i] = nodes[up];
                keys[i] = keys[up];
                i = up;
            }
            nodes[i] = node;
            keys[i] = key;
        }

        public int Pop()
        {
            int top = nodes[0];
            int lastNode = nodes[--Count];
            float lastKey = keys[Count];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= Count) break;
                if (child + 1 < Count && keys[child + 1] < keys[child]) child++;
                if (keys[child] >= lastKey) break;
                nodes[i] = nodes[child];
                keys[i] = keys[child];
                i = child;
            }
            nodes[i] = lastNode;
            keys[i] = lastKey;
            return top;
        }
    }
}
