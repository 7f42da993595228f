using System.Numerics;

namespace Gravemire.Engine;

/// <summary>A sphere collider; under uneven scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override ColliderGeometry Geometry(Vector3 scale) =>
        ColliderGeometry.Sphere(radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
}
