using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>Where a text's lines sit inside its rect.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>One laid-out character: its pen position on the top of its line, in the rect's local units (y up).</summary>
public readonly record struct TextGlyph(int Codepoint, float X, float LineTop);

/// <summary>
/// Breaks a string into lines ("\n" always breaks; wrapping breaks at spaces, or inside a word longer than
/// the width) and places every glyph for an alignment. A layout is kept and rebuilt only when its input
/// changes, so drawing a still text costs no allocation.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextGlyph> glyphs = new();
    readonly List<(int start, int end, float width)> lines = new();

    public IReadOnlyList<TextGlyph> Glyphs => glyphs;
    public int LineCount => lines.Count;
    /// <summary>The widest line.</summary>
    public float Width { get; private set; }
    /// <summary>All lines, from the top of the first to the bottom of the last.</summary>
    public float Height { get; private set; }

    /// <summary>The width the text needs to stand on its lines without wrapping.</summary>
    public static float PreferredWidth(string text, UIFont font, float size)
    {
        float widest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') { widest = Math.Max(widest, line); line = 0; continue; }
            line += font.Advance(rune.Value, size);
        }
        return Math.Max(widest, line);
    }

    /// <summary>Lays the text out in a rect whose bottom-left corner is at <paramref name="origin"/>.</summary>
    public void Build(string text, UIFont font, float size, Vector2 origin, Vector2 rectSize, TextAlignment alignment,
        bool wrap, float lineSpacing = 1f)
    {
        glyphs.Clear();
        lines.Clear();
        BreakLines(text, font, size, wrap ? Math.Max(rectSize.X, 0f) : float.PositiveInfinity);

        float lineHeight = font.LineHeight(size) * lineSpacing;
        Width = 0;
        foreach (var line in lines) Width = Math.Max(Width, line.width);
        Height = lines.Count == 0 ? 0 : (lines.Count - 1) * lineHeight + font.LineHeight(size);

        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => origin.Y + rectSize.Y,
            1 => origin.Y + (rectSize.Y + Height) / 2,
            _ => origin.Y + Height,
        };
        for (int l = 0; l < lines.Count; l++)
        {
            var (start, end, width) = lines[l];
            float x = column switch
            {
                0 => origin.X,
                1 => origin.X + (rectSize.X - width) / 2,
                _ => origin.X + rectSize.X - width,
            };
            float lineTop = top - l * lineHeight;
            for (int i = start; i < end;)
            {
                var rune = RuneAt(text, i);
                glyphs.Add(new TextGlyph(rune.Value, x, lineTop));
                x += font.Advance(rune.Value, size);
                i += Math.Max(1, rune.Utf16SequenceLength);
            }
        }
    }

    void BreakLines(string text, UIFont font, float size, float maxWidth)
    {
        int lineStart = 0;
        float lineWidth = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        for (int i = 0; i < text.Length;)
        {
            var rune = RuneAt(text, i);
            int next = i + Math.Max(1, rune.Utf16SequenceLength);
            if (rune.Value == '\n')
            {
                lines.Add((lineStart, i, lineWidth));
                lineStart = next; lineWidth = 0; lastSpace = -1;
                i = next;
                continue;
            }
            float advance = font.Advance(rune.Value, size);
            if (rune.Value == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            else if (lineWidth + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // Break at the last space: it ends this line and is drawn on neither.
                    lines.Add((lineStart, lastSpace, widthAtSpace));
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(text, lineStart, i, font, size);
                }
                else
                {
                    lines.Add((lineStart, i, lineWidth));
                    lineStart = i;
                    lineWidth = 0;
                }
                lastSpace = -1;
            }
            lineWidth += advance;
            i = next;
        }
        if (lineStart <= text.Length && text.Length > 0) lines.Add((lineStart, text.Length, lineWidth));
    }

    /// <summary>The character at a position; a broken surrogate reads as the replacement character.</summary>
    static System.Text.Rune RuneAt(string text, int index)
    {
        System.Text.Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _);
        return rune;
    }

    static float Measure(string text, int start, int end, UIFont font, float size)
    {
        float width = 0;
        for (int i = start; i < end;)
        {
            var rune = RuneAt(text, i);
            width += font.Advance(rune.Value, size);
            i += Math.Max(1, rune.Utf16SequenceLength);
        }
        return width;
    }
}
