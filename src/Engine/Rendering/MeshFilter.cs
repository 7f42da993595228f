namespace Gravemire.Engine;

/// <summary>
/// Holds the mesh its object's renderer draws, for parts that can be swapped or taken off (an accessory):
/// with a filter, the renderer draws the filter's mesh, and nothing while it has none.
/// </summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;
}
