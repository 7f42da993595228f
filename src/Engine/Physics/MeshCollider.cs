using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A collider shaped like a mesh: its primitive at its size and offset, as the renderer draws it. A cylinder
/// collides as a capsule of the same height, a plane as a thin slab. Without a mesh it is a point.
/// </summary>
public sealed class MeshCollider : Collider
{
    const float PlaneThickness = 0.02f;

    public Mesh? mesh;

    internal override Vector3 ShapeCenter => mesh == null ? center : center + mesh.offset;

    internal override ColliderGeometry Geometry(Vector3 scale)
    {
        if (mesh == null) return ColliderGeometry.Box(Vector3.Zero);
        var size = mesh.size * scale;
        switch (mesh.shape)
        {
            case PrimitiveShape.Sphere:
                return ColliderGeometry.Sphere(0.5f * MaxAbs(MaxAbs(size.X, size.Y), size.Z));
            case PrimitiveShape.Capsule:
            case PrimitiveShape.Cylinder:
                float radius = 0.5f * MaxAbs(size.X, size.Z);
                return ColliderGeometry.Capsule(radius, MathF.Abs(size.Y) - radius, 1);
            case PrimitiveShape.Plane:
                return ColliderGeometry.Box(new Vector3(size.X, PlaneThickness, size.Z) * 0.5f);
            default:
                return ColliderGeometry.Box(size * 0.5f);
        }
    }
}
