/*
 * Lays out short strings and checks line breaks, widths and alignment from the resulting glyphs.
 * All but the last test use the fixed-width font, so expected numbers are character counts times
 * 6. The last one measures with a system font and ends early where none is found.
 */
using System.Numerics;
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

public class TextLayoutTests
{
    // The fixed metrics advance every glyph by 0.6 of the size: at size 10 each character is 6 wide.
    static readonly UIFont font = UIFont.Fixed;

    /// <summary>
    /// Rebuilds the text of each line from the glyphs: a new line starts whenever LineTop changes.
    /// The null start makes the first glyph open a line, and a layout without glyphs gives an empty
    /// list.
    /// </summary>
    static List<string> Lines(TextLayout layout, string text)
    {
        var lines = new List<string>();
        float? top = null;
        foreach (var glyph in layout.Glyphs)
        {
            if (top != glyph.LineTop) { lines.Add(""); top = glyph.LineTop; }
            lines[^1] += char.ConvertFromUtf32(glyph.Codepoint);
        }
        return lines;
    }

    /// <summary>
    /// At width 60 ten characters fit: "one two" takes 42, while the full text would take 78. The
    /// space at the break is dropped. A word without spaces is cut where it fills the width, at 36
    /// / 6 = 6 characters.
    /// </summary>
    [Theory]
    [InlineData("one two three", 60f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("abcdefghijkl", 36f, new[] { "abcdef", "ghijkl" })]
    [InlineData("first\nsecond", 1000f, new[] { "first", "second" })]
    public void Wrapping_breaks_at_spaces_inside_long_words_and_at_line_breaks(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, font, 10, Vector2.Zero, new Vector2(width, 100), TextAlignment.UpperLeft, wrap: true);
        Assert.Equal(expected, Lines(layout, text));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_its_rect()
    {
        var layout = new TextLayout();
        layout.Build("one two three", font, 10, Vector2.Zero, new Vector2(20, 100), TextAlignment.UpperLeft, wrap: false);
        Assert.Equal(1, layout.LineCount);
        // All 13 characters count, spaces included: 13 * 6 = 78, well past the 20 wide rect.
        Assert.Equal(78f, layout.Width, 3);
    }

    /// <summary>
    /// The line is 30 wide and 10 high in a 100 by 100 rect, with y growing upward. Centred, x is
    /// (100 - 30) / 2 = 35 and the top is 50 + 5 = 55; at the lower right they are 70 and 10.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 35f, 55f)]
    [InlineData(TextAlignment.LowerRight, 70f, 10f)]
    public void Alignment_places_the_line_inside_the_rect(TextAlignment alignment, float x, float lineTop)
    {
        var layout = new TextLayout();
        layout.Build("abcde", font, 10, Vector2.Zero, new Vector2(100, 100), alignment, wrap: false);
        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(lineTop, layout.Glyphs[0].LineTop, 3);
    }

    [Fact]
    public void Preferred_width_is_the_widest_line()
    {
        // The widest line, "abcdef", has 6 characters, so 6 * 6 = 36; the line breaks add no
        // width.
        Assert.Equal(36f, TextLayout.PreferredWidth("ab\nabcdef\nabc", font, 10), 3);
        Assert.Equal(0f, TextLayout.PreferredWidth("", font, 10));
    }

    [Fact]
    public void The_system_font_measures_cyrillic_and_the_check_mark_when_it_is_installed()
    {
        var located = UIFont.Default;
        if (located.Path == null) return; // no font on this machine: the fixed metrics are covered above
        Assert.True(located.HasGlyph('Ж'));
        Assert.True(located.HasGlyph(0x2713));
        // Fixed metrics would make both strings equally wide, so this shows that the font's own
        // glyph widths are used.
        Assert.True(TextLayout.PreferredWidth("WWW", located, 20) > TextLayout.PreferredWidth("iii", located, 20));
    }
}
