using System.Numerics;

namespace Gravemire.Engine;

/// <summary>The shape a navigation obstacle carves.</summary>
public enum NavigationObstacleShape
{
    Box,
    Cylinder,
}

/// <summary>
/// Carves its footprint (grown by the walkers' radius) out of the walkable ground while enabled, and follows
/// its object when it moves. Walkers whose path crosses the carved ground plan again.
/// </summary>
public sealed class NavigationObstacle : Component
{
    public NavigationObstacleShape shape;
    public Vector3 center;
    /// <summary>The box's size in the object's frame.</summary>
    public Vector3 size = Vector3.One;
    /// <summary>The cylinder's radius and height.</summary>
    public float radius = 0.5f;
    public float height = 2f;

    /// <summary>How far the object moves before the carving moves with it.</summary>
    const float MoveThreshold = 0.05f;

    int carving;
    Vector3 carvedAt;
    Quaternion carvedRotation;

    internal Footprint Footprint()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var c = t.Position + Vector3.Transform(center * scale, t.Rotation);
        if (shape == NavigationObstacleShape.Cylinder)
        {
            float r = radius * Collider.MaxAbs(scale.X, scale.Z);
            float h = MathF.Abs(height * scale.Y) * 0.5f;
            return Gravemire.Engine.Footprint.Circle(new Vector2(c.X, c.Z), r, c.Y - h, c.Y + h);
        }
        return Gravemire.Engine.Footprint.OfBox(c, t.Rotation, Vector3.Abs(size * scale) * 0.5f);
    }

    internal void Follow(NavigationMap map)
    {
        if (carving == 0) return;
        var t = Transform;
        if (Vector3.DistanceSquared(t.Position, carvedAt) < MoveThreshold * MoveThreshold
            && MathF.Abs(Quaternion.Dot(t.Rotation, carvedRotation)) > 0.9999f) return;
        carvedAt = t.Position;
        carvedRotation = t.Rotation;
        map.MoveCarving(carving, Footprint());
    }

    protected internal override void OnEnable()
    {
        var system = NavigationSystem.Current;
        system.Add(this);
        carvedAt = Transform.Position;
        carvedRotation = Transform.Rotation;
        carving = system.Map.AddCarving(Footprint(), growByAgent: true);
    }

    protected internal override void OnDisable()
    {
        var system = NavigationSystem.Current;
        system.Remove(this);
        system.Map.RemoveCarving(carving);
        carving = 0;
    }
}
