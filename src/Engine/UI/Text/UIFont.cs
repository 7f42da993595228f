namespace Gravemire.Engine.UI;

/// <summary>
/// The font every interface text is measured with, and which the window draws with. A size is the pixel
/// height from the ascender to the descender, which is also how the window's rasteriser scales a font,
/// so a glyph drawn at the pen position laid out here lands where the layout put it.
/// </summary>
public sealed class UIFont
{
    /// <summary>Where a font with Latin, Cyrillic and the check mark is looked for, in order.</summary>
    static readonly string[] systemCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    /// <summary>Advance of every glyph, in sizes, when no font file is found.</summary>
    const float FallbackAdvance = 0.6f;
    const float FallbackAscent = 0.8f;

    // Located once per process: a font file does not change between runtimes.
    static UIFont? defaultFont;

    readonly TrueTypeMetrics? metrics;
    readonly float heightUnits;

    /// <summary>The font file, or null when the built-in fixed-advance metrics are in use.</summary>
    public string? Path { get; }

    UIFont(string? path, TrueTypeMetrics? metrics)
    {
        Path = path;
        this.metrics = metrics;
        heightUnits = metrics == null ? 1f : Math.Max(1, metrics.Ascender - metrics.Descender);
    }

    /// <summary>The font named by GRAVEMIRE_FONT, else one shipped in content/fonts, else the first system font
    /// found, else fixed metrics.</summary>
    public static UIFont Default => defaultFont ??= Locate();

    /// <summary>Fixed-advance metrics; the window then draws with its built-in font at the same pen positions.</summary>
    public static UIFont Fixed { get; } = new(null, null);

    public static UIFont FromFile(string path)
    {
        var loaded = TrueTypeMetrics.TryRead(File.ReadAllBytes(path), out var error);
        if (loaded == null)
        {
            Log.Warning($"[UI] font {path} is unusable ({error}); texts use fixed metrics");
            return Fixed;
        }
        return new UIFont(path, loaded);
    }

    public bool HasGlyph(int codepoint) => metrics == null ? codepoint is >= 32 and < 127 : metrics.HasGlyph(codepoint);

    public float Advance(int codepoint, float size) =>
        metrics == null ? FallbackAdvance * size : metrics.Advance(codepoint) * size / heightUnits;

    /// <summary>Distance from the top of a line to its baseline.</summary>
    public float Ascent(float size) => metrics == null ? FallbackAscent * size : metrics.Ascender * size / heightUnits;

    /// <summary>Distance from one baseline to the next at line spacing 1.</summary>
    public float LineHeight(float size) =>
        metrics == null ? size : (metrics.Ascender - metrics.Descender + metrics.LineGap) * size / heightUnits;

    static UIFont Locate()
    {
        if (Environment.GetEnvironmentVariable("GRAVEMIRE_FONT") is { Length: > 0 } chosen && File.Exists(chosen)) return FromFile(chosen);
        string shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        if (Directory.Exists(shipped))
        {
            foreach (var file in Directory.EnumerateFiles(shipped, "*.ttf").Order(StringComparer.Ordinal))
                return FromFile(file);
        }
        foreach (var candidate in systemCandidates)
        {
            if (File.Exists(candidate)) return FromFile(candidate);
        }
        Log.Warning("[UI] no TrueType font with Cyrillic glyphs found (install fonts-dejavu-core); texts use fixed metrics and the built-in font");
        return Fixed;
    }
}
