using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// One level of walkable ground: a grid of square cells at a fixed height. A cell holds the area it belongs to
/// (or none) and how many carving things (obstacles, closed gates) cover it right now.
/// </summary>
internal sealed class NavigationFloor
{
    public const byte NoArea = 255;

    public readonly float height, originX, originZ, cellSize;
    public readonly int width, depth, baseNode;
    public readonly byte[] area;
    public readonly ushort[] carved;

    public NavigationFloor(float height, float originX, float originZ, float cellSize, int width, int depth, int baseNode)
        : this(height, originX, originZ, cellSize, width, depth, baseNode, new byte[width * depth], new ushort[width * depth]) { }

    NavigationFloor(float height, float originX, float originZ, float cellSize, int width, int depth, int baseNode, byte[] area, ushort[] carved)
    {
        this.height = height;
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        this.baseNode = baseNode;
        this.area = area;
        this.carved = carved;
        Array.Fill(area, NoArea);
        Array.Clear(carved);
    }

    /// <summary>The same layout over the same arrays, emptied for a new bake.</summary>
    public NavigationFloor Cleared() => new(height, originX, originZ, cellSize, width, depth, baseNode, area, carved);

    public int CellCount => width * depth;

    public bool ContainsNode(int node) => node >= baseNode && node < baseNode + CellCount;

    public int CellX(float x) => (int)MathF.Floor((x - originX) / cellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - originZ) / cellSize);

    public bool InGrid(int x, int z) => (uint)x < (uint)width && (uint)z < (uint)depth;

    public Vector3 CellCenter(int cell) =>
        new(originX + (cell % width + 0.5f) * cellSize, height, originZ + (cell / width + 0.5f) * cellSize);

    public bool IsWalkable(int cell, int areaMask)
    {
        byte a = area[cell];
        return a != NoArea && carved[cell] == 0 && (areaMask & (1 << a)) != 0;
    }

    public bool IsWalkable(int x, int z, int areaMask) => InGrid(x, z) && IsWalkable(z * width + x, areaMask);

    /// <summary>
    /// The nearest point of a cell's square to a point, at the floor's height; kept a hair inside the square
    /// so that the point belongs to this cell and not to its neighbour.
    /// </summary>
    public Vector3 ClosestPointInCell(int cell, Vector3 p)
    {
        float inset = cellSize * 0.002f;
        float x0 = originX + cell % width * cellSize, z0 = originZ + cell / width * cellSize;
        return new Vector3(Math.Clamp(p.X, x0 + inset, x0 + cellSize - inset), height, Math.Clamp(p.Z, z0 + inset, z0 + cellSize - inset));
    }

    /// <summary>The walking band: what stands in it blocks the floor; what lies below (a curb, a step) does not.</summary>
    public bool InBand(in Footprint f, float stepHeight, float agentHeight) => f.OverlapsBand(height + stepHeight, height + agentHeight);

    /// <summary>Calls back for every cell whose centre lies in the footprint grown by <paramref name="grow"/>.</summary>
    public void ForEachCell<TVisitor>(in Footprint f, float grow, ref TVisitor visitor) where TVisitor : struct, ICellVisitor
    {
        var (_, x0, z0, x1, z1) = CellsUnder(f, grow);
        for (int z = z0; z <= z1; z++)
        {
            float cz = originZ + (z + 0.5f) * cellSize;
            for (int x = x0; x <= x1; x++)
                if (f.Contains(originX + (x + 0.5f) * cellSize, cz, grow))
                    visitor.Visit(this, z * width + x);
        }
    }

    /// <summary>The rectangle of cells a footprint grown by <paramref name="grow"/> may cover.</summary>
    public CellBox CellsUnder(in Footprint f, float grow)
    {
        var b = f.Bounds(grow);
        return new CellBox(baseNode, Math.Max(0, CellX(b.X)), Math.Max(0, CellZ(b.Y)), Math.Min(width - 1, CellX(b.Z)), Math.Min(depth - 1, CellZ(b.W)));
    }

    /// <summary>Whether the straight segment between two points of the plane crosses only walkable cells.</summary>
    public bool LineClear(Vector2 a, Vector2 b, int areaMask)
    {
        float gx0 = (a.X - originX) / cellSize, gz0 = (a.Y - originZ) / cellSize;
        float gx1 = (b.X - originX) / cellSize, gz1 = (b.Y - originZ) / cellSize;
        int x = (int)MathF.Floor(gx0), z = (int)MathF.Floor(gz0);
        int xEnd = (int)MathF.Floor(gx1), zEnd = (int)MathF.Floor(gz1);
        float dx = gx1 - gx0, dz = gz1 - gz0;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0, stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - gx0) * tDeltaX : stepX < 0 ? (gx0 - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - gz0) * tDeltaZ : stepZ < 0 ? (gz0 - z) * tDeltaZ : float.PositiveInfinity;
        int steps = Math.Abs(xEnd - x) + Math.Abs(zEnd - z) + 1;
        for (int i = 0; i < steps; i++)
        {
            if (!IsWalkable(x, z, areaMask)) return false;
            if (x == xEnd && z == zEnd) return true;
            if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
        }
        return IsWalkable(xEnd, zEnd, areaMask);
    }
}

/// <summary>Work done on each cell under a footprint, as a struct so that rasterising allocates nothing.</summary>
internal interface ICellVisitor
{
    void Visit(NavigationFloor floor, int cell);
}

/// <summary>Which cells a nearest-point search may return.</summary>
internal interface ICellFilter
{
    bool Accepts(NavigationFloor floor, int cell);
}
