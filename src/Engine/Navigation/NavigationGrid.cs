using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// The baked walkable ground of a scene: one cell grid per floor, static obstacles cut out at bake time,
/// and carving counts that obstacles and closed gates add and remove while the game runs. Cells of all
/// floors are numbered in one range ("nodes") so that paths can cross floors over links.
/// </summary>
internal sealed class NavigationGrid
{
    readonly List<NavigationFloor> floors = new();

    public NavigationBakeSettings Settings { get; }
    public IReadOnlyList<NavigationFloor> Floors => floors;
    public int NodeCount { get; }
    /// <summary>Grows whenever carving changes, so walkers know their path may be stale.</summary>
    public int Version { get; private set; }

    NavigationGrid(NavigationBakeSettings settings, List<NavigationFloor> floors)
    {
        Settings = settings;
        this.floors = floors;
        NodeCount = floors.Count == 0 ? 0 : floors[^1].baseNode + floors[^1].CellCount;
    }

    /// <summary>
    /// Bakes the ground; a floor laid out exactly as one of <paramref name="previous"/> is baked into that
    /// floor's arrays, which the previous grid must then no longer use.
    /// </summary>
    public static NavigationGrid Bake(IReadOnlyList<NavigationAreaSpec> areas, IReadOnlyList<Footprint> staticObstacles, NavigationBakeSettings settings,
        NavigationGrid? previous = null)
    {
        var floors = new List<NavigationFloor>();
        var heights = new List<(float height, Vector4 bounds)>();
        foreach (var a in areas)
        {
            int i = heights.FindIndex(h => MathF.Abs(h.height - a.height) <= NavigationBakeSettings.FloorTolerance);
            var b = a.footprint.Bounds(0f);
            if (i < 0) heights.Add((a.height, b));
            else heights[i] = (heights[i].height, new Vector4(MathF.Min(b.X, heights[i].bounds.X), MathF.Min(b.Y, heights[i].bounds.Y),
                MathF.Max(b.Z, heights[i].bounds.Z), MathF.Max(b.W, heights[i].bounds.W)));
        }
        int nextNode = 0;
        float cs = settings.cellSize;
        foreach (var (height, b) in heights)
        {
            int w = Math.Max(1, (int)MathF.Ceiling((b.Z - b.X) / cs)), d = Math.Max(1, (int)MathF.Ceiling((b.W - b.Y) / cs));
            var floor = Reused(previous, height, b.X, b.Y, cs, w, d, nextNode) ?? new NavigationFloor(height, b.X, b.Y, cs, w, d, nextNode);
            nextNode += floor.CellCount;
            floors.Add(floor);
        }
        var grid = new NavigationGrid(settings, floors);
        foreach (var a in areas)
        {
            var floor = grid.FloorNear(a.height);
            var paint = new PaintArea((byte)Math.Clamp(a.area, 0, 31));
            floor?.ForEachCell(a.footprint, 0f, ref paint);
        }
        var cut = new PaintArea(NavigationFloor.NoArea);
        foreach (var o in staticObstacles)
            foreach (var floor in floors)
                if (floor.InBand(o, settings.stepHeight, settings.agentHeight))
                    floor.ForEachCell(o, settings.agentRadius, ref cut);
        return grid;
    }

    static NavigationFloor? Reused(NavigationGrid? previous, float height, float x, float z, float cs, int w, int d, int baseNode)
    {
        if (previous == null) return null;
        foreach (var f in previous.floors)
            if (f.height == height && f.originX == x && f.originZ == z && f.cellSize == cs && f.width == w && f.depth == d && f.baseNode == baseNode)
                return f.Cleared();
        return null;
    }

    /// <summary>The floor at a height, within the floor tolerance.</summary>
    public NavigationFloor? FloorNear(float height)
    {
        foreach (var f in floors)
            if (MathF.Abs(f.height - height) <= NavigationBakeSettings.FloorTolerance) return f;
        return null;
    }

    public NavigationFloor FloorOf(int node)
    {
        for (int i = floors.Count - 1; i > 0; i--)
            if (node >= floors[i].baseNode) return floors[i];
        return floors[0];
    }

    public Vector3 NodePosition(int node)
    {
        var f = FloorOf(node);
        return f.CellCenter(node - f.baseNode);
    }

    public bool IsWalkable(int node, int areaMask)
    {
        var f = FloorOf(node);
        return f.IsWalkable(node - f.baseNode, areaMask);
    }

    /// <summary>The area index under a node, or -1 where nothing is walkable.</summary>
    public int AreaOf(int node)
    {
        var f = FloorOf(node);
        byte a = f.area[node - f.baseNode];
        return a == NavigationFloor.NoArea ? -1 : a;
    }

    /// <summary>
    /// The cell under a point: on the floor nearest in height (within <paramref name="maxDrop"/>) whose grid
    /// covers it. False when no floor lies under the point.
    /// </summary>
    public bool Locate(Vector3 p, float maxDrop, out NavigationFloor floor, out int cell)
    {
        floor = null!;
        cell = -1;
        float best = maxDrop;
        foreach (var f in floors)
        {
            float dy = MathF.Abs(p.Y - f.height);
            if (dy > best) continue;
            int x = f.CellX(p.X), z = f.CellZ(p.Z);
            if (!f.InGrid(x, z)) continue;
            best = dy;
            floor = f;
            cell = z * f.width + x;
        }
        return cell >= 0;
    }

    /// <summary>
    /// Adds (+1) or removes (-1) a carving footprint on every floor whose walking band it meets, and notes the
    /// cells it may have changed under <paramref name="version"/> when a change log is given.
    /// </summary>
    public void Carve(in Footprint f, bool growByAgent, int delta, NavigationChanges? changes = null, int version = 0)
    {
        var visitor = new AddCarving(delta);
        float grow = growByAgent ? Settings.agentRadius : 0f;
        foreach (var floor in floors)
            if (floor.InBand(f, Settings.stepHeight, Settings.agentHeight))
            {
                floor.ForEachCell(f, grow, ref visitor);
                changes?.Record(version, floor.CellsUnder(f, grow));
            }
        Version++;
    }

    /// <summary>The single cell of a node, for the change log.</summary>
    public CellBox CellOf(int node)
    {
        var f = FloorOf(node);
        int cell = node - f.baseNode, z = cell / f.width, x = cell - z * f.width;
        return new CellBox(f.baseNode, x, z, x, z);
    }

    /// <summary>
    /// The nearest walkable point to <paramref name="p"/> in 3D within <paramref name="maxDistance"/>,
    /// over cells whose area is in the mask. A point above a walkable cell comes back at the floor's height.
    /// </summary>
    public bool Sample(Vector3 p, float maxDistance, int areaMask, out Vector3 point, out int node)
    {
        var filter = new WalkableFilter(areaMask);
        return Sample(p, maxDistance, ref filter, out point, out node);
    }

    /// <summary>The nearest point to <paramref name="p"/> in 3D within reach, over the cells the filter accepts.</summary>
    public bool Sample<TFilter>(Vector3 p, float maxDistance, ref TFilter filter, out Vector3 point, out int node)
        where TFilter : struct, ICellFilter
    {
        point = default;
        node = -1;
        if (!(maxDistance >= 0f)) return false;
        float best = maxDistance * maxDistance;
        bool found = false;
        foreach (var floor in floors)
        {
            float dy = p.Y - floor.height;
            if (dy * dy > best) continue;
            float cs = floor.cellSize;
            int cx = floor.CellX(p.X), cz = floor.CellZ(p.Z);
            int far = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(floor.width - 1 - cx)), Math.Max(Math.Abs(cz), Math.Abs(floor.depth - 1 - cz)));
            float reach = MathF.Sqrt(best - dy * dy) / cs + 1f;
            int maxRing = reach >= far ? far : (int)MathF.Ceiling(reach);
            for (int ring = 0; ring <= maxRing; ring++)
            {
                float gap = Math.Max(0, ring - 1) * cs;
                if (gap * gap + dy * dy > best) break;
                for (int z = Math.Max(0, cz - ring); z <= Math.Min(floor.depth - 1, cz + ring); z++)
                {
                    bool edgeRow = z == cz - ring || z == cz + ring;
                    int stepX = edgeRow ? 1 : Math.Max(1, 2 * ring);
                    for (int x = cx - ring; x <= cx + ring; x += stepX)
                    {
                        if (!floor.InGrid(x, z)) continue;
                        int cell = z * floor.width + x;
                        if (!filter.Accepts(floor, cell)) continue;
                        var q = floor.ClosestPointInCell(cell, p);
                        float d = Vector3.DistanceSquared(p, q);
                        if (d <= best && (!found || d < best))
                        {
                            best = d;
                            point = q;
                            node = floor.baseNode + cell;
                            found = true;
                        }
                    }
                }
            }
        }
        return found;
    }

    struct WalkableFilter : ICellFilter
    {
        readonly int mask;
        public WalkableFilter(int mask) => this.mask = mask;
        public bool Accepts(NavigationFloor floor, int cell) => floor.IsWalkable(cell, mask);
    }

    struct PaintArea : ICellVisitor
    {
        readonly byte value;
        public PaintArea(byte value) => this.value = value;
        public void Visit(NavigationFloor floor, int cell) => floor.area[cell] = value;
    }

    struct AddCarving : ICellVisitor
    {
        readonly int delta;
        public AddCarving(int delta) => this.delta = delta;
        public void Visit(NavigationFloor floor, int cell) => floor.carved[cell] = (ushort)Math.Max(0, floor.carved[cell] + delta);
    }
}
