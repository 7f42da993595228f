namespace Gravemire.Engine.UI;

/// <summary>Which way a slider or scrollbar grows from its least to its greatest value.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

static class SliderAxis
{
    public static bool IsVertical(SliderDirection d) => d is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    public static bool IsReversed(SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The fraction (0 to 1) along a rect, in the direction, of a local point.</summary>
    public static float Fraction(SliderDirection d, UIRect rect, System.Numerics.Vector2 local)
    {
        float t = IsVertical(d)
            ? (rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0f)
            : (rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        return IsReversed(d) ? 1f - t : t;
    }

    /// <summary>Anchors a child rect to span fractions [from, to] of its parent along the direction.</summary>
    public static void Span(RectTransform target, SliderDirection d, float from, float to)
    {
        if (IsReversed(d)) (from, to) = (1f - to, 1f - from);
        if (IsVertical(d))
        {
            target.anchorMin = new System.Numerics.Vector2(0f, from);
            target.anchorMax = new System.Numerics.Vector2(1f, to);
        }
        else
        {
            target.anchorMin = new System.Numerics.Vector2(from, 0f);
            target.anchorMax = new System.Numerics.Vector2(to, 1f);
        }
    }
}
