namespace Gravemire.Engine;

/// <summary>The primitive shapes the window can draw.</summary>
public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane }

/// <summary>Draws a primitive of unit size, scaled by its object's transform, in a colour.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    public Color color = Color.White;
    public bool castShadows = true;
}
