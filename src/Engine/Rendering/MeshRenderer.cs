using System.Numerics;

namespace Gravemire.Engine;

/// <summary>The primitive shapes the window can draw.</summary>
public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane }

/// <summary>
/// Draws a primitive scaled by its object's transform, in a colour. At scale 1 a box is 1 unit on a side, a sphere
/// 1 across, a cylinder or capsule 1 across and 2 tall (centred), a plane 1 by 1 lying flat.
/// A shared <see cref="mesh"/> (or the object's <see cref="MeshFilter"/>) replaces the shape, and a shared
/// <see cref="material"/> colours it; the renderer's own <see cref="color"/> (with its alpha) multiplies that.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    public Color color = Color.White;
    public bool castShadows = true;
    public Mesh? mesh;
    public Material? material;

    /// <summary>The colour drawn: the material's colour times the renderer's.</summary>
    public Color DrawnColor => material == null ? color : material.color * color;

    /// <summary>
    /// What is drawn: the filter's mesh when the object has a filter (nothing when it is empty), else the
    /// renderer's mesh, else its own shape with no extra size or offset. False when nothing is drawn.
    /// </summary>
    public bool TryGetShape(out PrimitiveShape drawn, out Vector3 size, out Vector3 offset)
    {
        var filter = SceneObject.GetComponent<MeshFilter>();
        var chosen = filter != null ? filter.mesh : mesh;
        if (filter != null && chosen == null)
        {
            drawn = shape;
            size = Vector3.Zero;
            offset = Vector3.Zero;
            return false;
        }
        drawn = chosen != null ? chosen.shape : shape;
        size = chosen != null ? chosen.size : Vector3.One;
        offset = chosen != null ? chosen.offset : Vector3.Zero;
        return true;
    }
}
