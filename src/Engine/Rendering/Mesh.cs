using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A shape that renderers share (a suit, a hair style, a broken door): a primitive with its own size and
/// offset inside the object. Renderers reference it and never own or copy it.
/// </summary>
public sealed class Mesh : DataAsset
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    public Vector3 size = Vector3.One;
    public Vector3 offset;
}
