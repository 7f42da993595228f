using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gravemire.Engine;

/// <summary>
/// A* over the cells of a grid (eight neighbours, no cutting of blocked corners) and over enabled links,
/// then string-pulling: each run of open ground becomes the fewest straight legs that stay on walkable cells.
/// The buffers are sized for the grid when it is baked, so a query allocates nothing.
/// </summary>
internal sealed class NavigationPathFinder
{
    NodeState[] state = Array.Empty<NodeState>();
    SearchedCells searched;
    int search;
    readonly NodeHeap open = new();
    readonly List<int> nodes = new();
    readonly List<Vector3> run = new();
    readonly NavigationPathCache cache = new();


    /// <summary>How far from the walkable ground a path's start may lie.</summary>
    public const float StartReach = 1.5f;
    /// <summary>How far from the walkable ground a destination may lie and still be reached.</summary>
    public const float GoalReach = 2f;

    /// <summary>Makes room for a grid of <paramref name="nodes"/> cells, so that no search has to grow its buffers.</summary>
    public void Reserve(int nodes, int longestWalk)
    {
        Prepare(nodes);
        open.Reserve(Math.Min(nodes, MaxReservedOpen));
        if (this.nodes.Capacity < longestWalk) this.nodes.Capacity = longestWalk;
        if (run.Capacity < longestWalk) run.Capacity = longestWalk;
        cache.Reserve(ReservedCorners);
    }

    /// <summary>Corners a cached path holds without growing.</summary>
    const int ReservedCorners = 64;

    /// <summary>The open list reserved at bake time: searches aimed at their goal keep far fewer cells open.</summary>
    const int MaxReservedOpen = 1 << 16;

    /// <summary>
    /// Plans a path into <paramref name="path"/>. A straight line in plain sight, a join onto the path the walker
    /// follows (<paramref name="walked"/>, its corners from <paramref name="walkedNext"/> on, searched on the ground
    /// as it is now) and a cached path cost next to nothing; anything else is a search. Without an
    /// <paramref name="owner"/> the search runs to its end at once. A walker's search (its owner set) expands at
    /// most <paramref name="cells"/> cells now, less what it used, and goes on where it stopped at the owner's next
    /// call; false comes back until it is done, and <paramref name="path"/> is not to be used meanwhile. A new
    /// search begins only when <paramref name="mayBegin"/>; <paramref name="began"/> tells whether one did.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Find(NavigationMap map, Vector3 from, Vector3 to, int areaMask, NavigationPath path, object? owner, ref int cells,
        bool mayBegin, out bool began, NavigationPath? walked = null, int walkedNext = 0)
    {
        began = false;
        // The owner's search goes on where it stopped, unless the ground changed or the owner now wants to go
        // somewhere else (a goal that moved a little, the hero step by step, is still served by it).
        if (owner != null && job.owner == owner && job.search == search && job.version == map.Version
            && Vector3.Distance(to, job.to) <= NavigationPathCache.JoinReach)
            return Continue(map, path, ref cells);
        path.Clear();
        var grid = map.Grid;
        if (grid.NodeCount == 0 || !grid.Sample(from, StartReach, areaMask, out var startPoint, out int start))
            return true;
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
            return true;
        }
        if (walked != null && goalFound && JoinsWalked(startFloor, walked, walkedNext, startPoint, goalPoint, areaMask, path))
            return true;
        if (cache.TryGet(start, goal, areaMask, goalFound, map.Version, map.Changes, path)
            || cache.TryJoin(startFloor, startPoint, goalPoint, goal, areaMask, goalFound, map.Version, map.Changes, path))
        {
            path.cornerList[0] = startPoint;
            path.cornerList[^1] = goalPoint;
            return true;
        }
        if (owner != null && (cells <= 0 || !mayBegin)) return false;

        began = true;
        Prepare(grid.NodeCount);
        job = new Job
        {
            owner = owner, search = search, version = map.Version, mask = areaMask, to = to,
            start = start, goal = goal, goalFound = goalFound, startPoint = startPoint, goalPoint = goalPoint,
            best = start, bestH = Vector3.Distance(grid.NodePosition(start), goalPoint),
        };
        state[start] = new NodeState { seen = search, g = 0f, parent = -1 };
        searched = new SearchedCells(startFloor.baseNode);
        open.Clear();
        open.Push(start, Estimate(startPoint, goalPoint));
        if (owner != null) return Continue(map, path, ref cells);
        int unlimited = int.MaxValue;
        return Continue(map, path, ref unlimited);
    }

    /// <summary>The search under way: whose it is, on which ground, and how far it has come.</summary>
    struct Job
    {
        public object? owner;
        public int search, version, mask, start, goal, best;
        public bool goalFound;
        public float bestH;
        public Vector3 to, startPoint, goalPoint;
    }

    Job job;

    /// <summary>Expands the search under way by at most <paramref name="cells"/> cells; once it ends, its path goes into <paramref name="path"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Continue(NavigationMap map, NavigationPath path, ref int cells)
    {
        var grid = map.Grid;
        int areaMask = job.mask, goal = job.goal;
        var goalPoint = job.goalPoint;
        bool reached = false;
        while (open.Count > 0)
        {
            if (cells <= 0) return false;
            int node = open.Pop();
            ref var s = ref state[node];
            if (s.closed == search) continue;
            s.closed = search;
            cells--;
            if (node == goal) { reached = true; break; }
            var floor = grid.FloorOf(node);
            int cell = node - floor.baseNode;
            int z = cell / floor.width, x = cell - z * floor.width;
            searched.Add(floor, x, z);
            var here = new Vector3(floor.originX + (x + 0.5f) * floor.cellSize, floor.height, floor.originZ + (z + 0.5f) * floor.cellSize);
            float h = Vector3.Distance(here, goalPoint);
            if (h < job.bestH) { job.bestH = h; job.best = node; }
            ExpandCells(floor, node, x, z, s.g, areaMask, goalPoint);
            if (map.HasLinkAt(node)) ExpandLinks(map, node, areaMask, goalPoint);
        }
        open.Clear();
        job.owner = null;
        job.search = 0;
        if (reached) searched.Add(grid, goal);

        int last = reached ? goal : job.best;
        nodes.Clear();
        for (int n = last; n >= 0; n = state[n].parent) nodes.Add(n);
        nodes.Reverse();
        var end = reached ? goalPoint : grid.NodePosition(last);
        path.Clear();
        Smooth(map, job.startPoint, end, areaMask, path);
        path.status = reached && job.goalFound ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
        cache.Put(job.start, goal, areaMask, job.goalFound, map.Version, searched.Box, path);
        return true;
    }

    /// <summary>The walker's own complete path, onto which it steps again toward a goal at most this far from its end.</summary>
    static bool JoinsWalked(NavigationFloor floor, NavigationPath walked, int next, Vector3 startPoint, Vector3 goalPoint, int areaMask, NavigationPath path)
    {
        if (walked.status != NavigationPathStatus.Complete || next < 1 || next >= walked.cornerCount) return false;
        var end = walked.cornerList[^1];
        if (Vector3.Distance(end, goalPoint) > NavigationPathCache.JoinReach) return false;
        bool goalHere = MathF.Abs(goalPoint.Y - floor.height) <= NavigationBakeSettings.FloorTolerance;
        return NavigationPathCache.Join(floor, walked, next, new Vector2(startPoint.X, startPoint.Z), startPoint,
            new Vector2(goalPoint.X, goalPoint.Z), goalPoint, goalHere, Vector3.DistanceSquared(end, goalPoint) < 1e-8f, areaMask, path);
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

    /// <summary>
    /// The rectangle of cells a search looked at: the expanded cells and their neighbours, and the far ends of
    /// the links it followed. A search that left its first floor counts as having looked everywhere.
    /// </summary>
    struct SearchedCells
    {
        readonly int floor;
        int x0, z0, x1, z1;
        bool everywhere;

        public SearchedCells(int floor)
        {
            this.floor = floor;
            x0 = z0 = int.MaxValue;
            x1 = z1 = int.MinValue;
            everywhere = false;
        }

        public readonly CellBox Box => everywhere ? CellBox.Everywhere : new CellBox(floor, x0 - 1, z0 - 1, x1 + 1, z1 + 1);

        public void Add(NavigationFloor f, int x, int z)
        {
            if (f.baseNode != floor) { everywhere = true; return; }
            x0 = Math.Min(x0, x);
            x1 = Math.Max(x1, x);
            z0 = Math.Min(z0, z);
            z1 = Math.Max(z1, z);
        }

        public void Add(NavigationGrid grid, int node)
        {
            var f = grid.FloorOf(node);
            int cell = node - f.baseNode, z = cell / f.width;
            Add(f, cell - z * f.width, z);
        }
    }

    /// <summary>A node's search state, kept together so that relaxing a neighbour touches one cache line.</summary>
    struct NodeState
    {
        /// <summary>The search that last reached or closed the node; older stamps mean "untouched".</summary>
        public int seen, closed;
        public float g;
        public int parent;
    }

    void Prepare(int count)
    {
        if (state.Length < count)
        {
            state = new NodeState[count];
            search = 0;
        }
        search++;
        if (search == int.MaxValue)
        {
            Array.Clear(state);
            search = 1;
        }
    }

    /// <summary>
    /// The eight neighbours of a cell, in a fixed order (east, west, north, south, then the diagonals), a
    /// diagonal only where both cells beside it are open so that no blocked corner is cut.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ExpandCells(NavigationFloor floor, int node, int x, int z, float g, int areaMask, Vector3 goalPoint)
    {
        int width = floor.width;
        float cs = floor.cellSize, straight = g + cs, diagonal = g + cs * 1.41421356f;
        float ox = floor.originX, oz = floor.originZ, y = floor.height;
        int cell = node - floor.baseNode;
        bool east = x + 1 < width && floor.IsWalkable(cell + 1, areaMask);
        bool west = x > 0 && floor.IsWalkable(cell - 1, areaMask);
        bool north = z + 1 < floor.depth && floor.IsWalkable(cell + width, areaMask);
        bool south = z > 0 && floor.IsWalkable(cell - width, areaMask);
        float xe = ox + (x + 1 + 0.5f) * cs, xw = ox + (x - 1 + 0.5f) * cs, xc = ox + (x + 0.5f) * cs;
        float zn = oz + (z + 1 + 0.5f) * cs, zs = oz + (z - 1 + 0.5f) * cs, zc = oz + (z + 0.5f) * cs;
        if (east) Relax(node, node + 1, straight, xe, y, zc, goalPoint);
        if (west) Relax(node, node - 1, straight, xw, y, zc, goalPoint);
        if (north) Relax(node, node + width, straight, xc, y, zn, goalPoint);
        if (south) Relax(node, node - width, straight, xc, y, zs, goalPoint);
        if (east && north && floor.IsWalkable(cell + width + 1, areaMask)) Relax(node, node + width + 1, diagonal, xe, y, zn, goalPoint);
        if (east && south && floor.IsWalkable(cell - width + 1, areaMask)) Relax(node, node - width + 1, diagonal, xe, y, zs, goalPoint);
        if (west && north && floor.IsWalkable(cell + width - 1, areaMask)) Relax(node, node + width - 1, diagonal, xw, y, zn, goalPoint);
        if (west && south && floor.IsWalkable(cell - width - 1, areaMask)) Relax(node, node - width - 1, diagonal, xw, y, zs, goalPoint);
    }

    void ExpandLinks(NavigationMap map, int node, int areaMask, Vector3 goalPoint)
    {
        float g = state[node].g;
        foreach (var link in map.LinksAt(node))
        {
            int next = link.nodeA == node ? link.nodeB : link.nodeA;
            searched.Add(map.Grid, next);
            if (!map.Grid.IsWalkable(next, areaMask)) continue;
            var p = map.Grid.NodePosition(next);
            Relax(node, next, g + Vector3.Distance(link.pointA, link.pointB), p.X, p.Y, p.Z, goalPoint);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Relax(int from, int next, float cost, float x, float y, float z, Vector3 goalPoint)
    {
        ref var s = ref state[next];
        if (s.closed == search) return;
        if (s.seen == search && s.g <= cost) return;
        s.seen = search;
        s.g = cost;
        s.parent = from;
        open.Push(next, cost + Estimate(x, y, z, goalPoint));
    }

    /// <summary>
    /// The octile distance on the plane plus the climb, weighted: a weight above one makes the search run
    /// straight at the goal and expand a small fraction of the cells, for paths at most that much longer than
    /// the shortest (string-pulling takes most of the difference out again).
    /// </summary>
    static float Estimate(Vector3 a, Vector3 b) => Estimate(a.X, a.Y, a.Z, b);

    static float Estimate(float x, float y, float z, Vector3 b)
    {
        float dx = MathF.Abs(x - b.X), dz = MathF.Abs(z - b.Z);
        float octile = MathF.Max(dx, dz) + 0.41421356f * MathF.Min(dx, dz);
        return (octile + MathF.Abs(y - b.Y)) * 1.2f;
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
        struct Entry
        {
            public float key;
            public int node;
        }

        Entry[] entries = new Entry[256];
        int count;

        public int Count => count;

        public void Clear() => count = 0;

        public void Reserve(int capacity)
        {
            if (entries.Length < capacity) Array.Resize(ref entries, capacity);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Push(int node, float key)
        {
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            var e = entries;
            int i = count++;
            while (i > 0)
            {
                int up = (i - 1) >> 1;
                if (e[up].key <= key) break;
                e[i] = e[up];
                i = up;
            }
            e[i] = new Entry { key = key, node = node };
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int Pop()
        {
            var e = entries;
            int top = e[0].node;
            var last = e[--count];
            int n = count, i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= n) break;
                // Branch-free choice of the smaller child: which one wins is a coin toss the processor cannot predict.
                if (child + 1 < n) child += e[child + 1].key < e[child].key ? 1 : 0;
                if (e[child].key >= last.key) break;
                e[i] = e[child];
                i = child;
            }
            e[i] = last;
            return top;
        }
    }
}
