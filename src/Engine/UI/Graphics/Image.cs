using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>How a filled image shows only part of itself.</summary>
public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A sprite, or a plain colour when it has none, stretched over the rect. With <see cref="fillAmount"/> below
/// 1 only that share is drawn, from the left (or bottom) edge, or from the right (or top) edge when
/// <see cref="fillFromEnd"/>. With an alpha hit threshold above 0, the pointer passes through the parts of the
/// sprite more transparent than it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public bool fillFromEnd;
    /// <summary>The least sprite alpha (0 to 1) that catches the pointer; 0 catches the whole rect.</summary>
    public float alphaHitThreshold;

    /// <summary>The drawn share of the rect, in local units, and the matching share of the sprite (u, v from the bottom-left).</summary>
    public (UIRect area, UIRect uv) FilledArea(UIRect rect)
    {
        float f = Math.Clamp(fillAmount, 0f, 1f);
        if (f >= 1f) return (rect, new UIRect(0, 0, 1, 1));
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * f;
            float x = fillFromEnd ? rect.XMax - w : rect.X;
            return (new UIRect(x, rect.Y, w, rect.Height), new UIRect(fillFromEnd ? 1 - f : 0, 0, f, 1));
        }
        float h = rect.Height * f;
        float y = fillFromEnd ? rect.YMax - h : rect.Y;
        return (new UIRect(rect.X, y, rect.Width, h), new UIRect(0, fillFromEnd ? 1 - f : 0, 1, f));
    }

    internal override bool HitsLocalPoint(Vector2 local, UIRect rect)
    {
        if (!rect.Contains(local)) return false;
        if (alphaHitThreshold <= 0f || sprite == null || rect.Width <= 0 || rect.Height <= 0) return true;
        float u = (local.X - rect.X) / rect.Width, v = (local.Y - rect.Y) / rect.Height;
        return sprite.AlphaAt(u, v) >= alphaHitThreshold;
    }
}
