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
    Footprint carved;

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

    /// <summary>
    /// Carves again where the footprint has moved or turned; a round obstacle turning on the spot (a zombie
    /// facing the gate it strikes) changes no cell, and every path near it would be searched again for nothing.
    /// </summary>
    internal void Follow(NavigationMap map)
    {
        if (carving == 0) return;
        var now = Footprint();
        if (now.SameAs(carved, MoveThreshold)) return;
        carved = now;
        map.MoveCarving(carving, now);
    }

    protected internal override void OnEnable()
    {
        var system = NavigationSystem.Current;
        system.Add(this);
        carved = Footprint();
        carving = system.Map.AddCarving(carved, growByAgent: true);
    }

    protected internal override void OnDisable()
    {
        var system = NavigationSystem.Current;
        system.Remove(this);
        system.Map.RemoveCarving(carving);
        carving = 0;
    }
}
