using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>An axis-aligned rectangle in interface units: x to the right, y up, from its bottom-left corner.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>Inside or on the edge; a rect with a negative size contains nothing.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The overlap of two rects; empty (zero size) when they do not meet.</summary>
    public UIRect Intersect(UIRect other)
    {
        var low = Vector2.Max(Min, other.Min);
        var high = Vector2.Max(low, Vector2.Min(Max, other.Max));
        return FromMinMax(low, high);
    }
}
