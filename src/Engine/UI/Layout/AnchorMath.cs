using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// How anchors, pivot, anchored position and size delta place a rect inside its parent's rect. Anchors are
/// fractions of the parent rect; the pivot is a fraction of the element's own rect; the anchored position
/// is the pivot's offset from the point between the anchors that the pivot picks.
/// </summary>
public static class AnchorMath
{
    /// <summary>The element's size: the span between its anchors plus the size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta) =>
        parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The anchor reference point in the parent's local space.</summary>
    public static Vector2 ReferencePoint(UIRect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>The element's own rect, in its local space (the pivot at the origin).</summary>
    public static UIRect LocalRect(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
}
