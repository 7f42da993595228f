namespace Gravemire.Engine;

/// <summary>The primitive shapes the window can draw.</summary>
public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane }

/// <summary>
/// Draws a primitive scaled by its object's transform, in a colour. At scale 1 a box is 1 unit on a side, a sphere
/// 1 across, a cylinder or capsule 1 across and 2 tall (centred), a plane 1 by 1 lying flat.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    public Color color = Color.White;
    public bool castShadows = true;
}
