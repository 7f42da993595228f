using System.Numerics;

namespace Gravemire.Engine;

/// <summary>A box collider: <see cref="size"/> along the object's local axes, around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override ColliderGeometry Geometry(Vector3 scale) => ColliderGeometry.Box(size * scale * 0.5f);
}
