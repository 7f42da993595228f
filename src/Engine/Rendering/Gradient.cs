namespace Gravemire.Engine;

/// <summary>How a gradient goes from one key to the next.</summary>
public enum GradientMode { Blend, Fixed }

/// <summary>One colour of a gradient at a point from 0 to 1.</summary>
public sealed class GradientKey
{
    public float time;
    public Color color = Color.White;
}

/// <summary>
/// Colours along 0 to 1 (the day's fraction, a health bar's fill): keys with their times, blended
/// between neighbours (or held until the next key). Before the first key and after the last, their colour.
/// </summary>
public sealed class Gradient
{
    public List<GradientKey> keys = new();
    public GradientMode mode = GradientMode.Blend;

    public Gradient() { }

    public Gradient(params (float time, Color color)[] keys)
    {
        foreach (var (time, color) in keys) this.keys.Add(new GradientKey { time = time, color = color });
    }

    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.White;
        t = float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
        GradientKey? below = null, above = null;
        foreach (var key in keys)
        {
            if (key.time <= t && (below == null || key.time >= below.time)) below = key;
            if (key.time >= t && (above == null || key.time < above.time)) above = key;
        }
        if (below == null) return above!.color;
        if (above == null || mode == GradientMode.Fixed || above.time <= below.time) return below.color;
        return Color.Lerp(below.color, above.color, (t - below.time) / (above.time - below.time));
    }
}
