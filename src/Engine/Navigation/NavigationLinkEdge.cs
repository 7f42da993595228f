using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A link as the path finder sees it: a passage between two walkable points. While enabled it carves its
/// span (so the only way through is over the link) and joins its two ends; walkers stop at the near end.
/// While disabled it is nothing at all and the ground under its span is open.
/// </summary>
internal sealed class NavigationLinkEdge
{
    public object? owner;
    public Vector3 start, end;
    public float width;
    public bool blocksSpan = true;
    public bool enabled;
    /// <summary>The map's carving of the span while the link is enabled, or 0.</summary>
    public int spanCarving;

    // Resolved against the current carving: the walkable cells nearest to each end.
    public int nodeA = -1, nodeB = -1;
    public Vector3 pointA, pointB;

    public bool Usable => enabled && nodeA >= 0 && nodeB >= 0 && nodeA != nodeB;

    /// <summary>The strip between the two ends that a closed gate makes unwalkable.</summary>
    public Footprint Span
    {
        get
        {
            var a = new Vector2(start.X, start.Z);
            var b = new Vector2(end.X, end.Z);
            var along = b - a;
            float len = along.Length();
            float minY = MathF.Min(start.Y, end.Y), maxY = MathF.Max(start.Y, end.Y);
            return Footprint.Rectangle((a + b) * 0.5f, len > 1e-6f ? along : Vector2.UnitX,
                new Vector2(len * 0.5f, MathF.Max(width, 0.01f) * 0.5f), minY - 0.5f, maxY + 1.5f);
        }
    }

    public Vector3 OtherEnd(int node) => node == nodeA ? pointB : pointA;
}
