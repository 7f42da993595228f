using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A gate between two walkable points (<see cref="startPoint"/> and <see cref="endPoint"/>, in the object's
/// frame) <see cref="width"/> wide, such as a door or a fence segment. While enabled it blocks the strip
/// between its ends, and a walker whose path leads through it stops at the near end and reports that it
/// stands on this link; it never crosses by itself. While disabled the strip is open ground again. The link's
/// tag and owner object are its object's.
/// </summary>
public sealed class NavigationLink : Component
{
    public Vector3 startPoint = new(0f, 0f, -1f);
    public Vector3 endPoint = new(0f, 0f, 1f);
    public float width = 1f;
    /// <summary>Make the strip between the ends unwalkable while enabled (the gate itself is the only way through).</summary>
    public bool blocksSpan = true;

    internal readonly NavigationLinkEdge edge = new();

    /// <summary>The object the link belongs to (a door, a fence segment).</summary>
    public SceneObject Owner => SceneObject;

    public Vector3 StartPosition => Transform.TransformPoint(startPoint);
    public Vector3 EndPosition => Transform.TransformPoint(endPoint);

    internal void Follow(NavigationMap map)
    {
        var s = StartPosition;
        var e = EndPosition;
        if (Vector3.DistanceSquared(s, edge.start) < 1e-6f && Vector3.DistanceSquared(e, edge.end) < 1e-6f
            && edge.width == width && edge.blocksSpan == blocksSpan) return;
        Place();
        map.UpdateLink(edge);
    }

    void Place()
    {
        edge.owner = this;
        edge.start = StartPosition;
        edge.end = EndPosition;
        edge.width = MathF.Max(0.01f, width);
        edge.blocksSpan = blocksSpan;
    }

    protected internal override void OnEnable()
    {
        var system = NavigationSystem.Current;
        system.Add(this);
        Place();
        edge.enabled = true;
        system.Map.AddLink(edge);
    }

    protected internal override void OnDisable()
    {
        var system = NavigationSystem.Current;
        system.Remove(this);
        edge.enabled = false;
        system.Map.RemoveLink(edge);
    }
}
