/*
 * Holds an immutable colour that can be blended, multiplied and turned to and from hex text;
 * channels aren't clamped when stored, so products can pass 1 until ToHex limits them.
 */
using System.Globalization;
using System.Numerics;

namespace Gravemire.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps a t outside 0 to 1 from overshooting either end colour.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    /// <summary>
    /// Alpha is scaled too: opaque white times 0.5 comes out half transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // Failed parses leave transparent black, equal to Clear.
        color = default;
        var s = text.TrimStart('#');
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits gain a full alpha byte, FF8000 becoming FF8000FF, so both lengths unpack
        // alike below.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public string ToHex()
    {
        // Clamping first keeps each channel to two digits; 0.5 gives 127.5, rounded to 128 and
        // written 80.
        static int B(float x) => (int)MathF.Round(Math.Clamp(x, 0f, 1f) * 255f);
        return $"#{B(r):X2}{B(g):X2}{B(b):X2}{B(a):X2}";
    }
}
