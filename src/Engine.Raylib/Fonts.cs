using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// The window's font: a TTF with Latin and Cyrillic glyphs found on the system (DejaVu Sans, Liberation,
/// Noto), loaded with every character the localization tables use; without one, Raylib's built-in font.
/// </summary>
internal static class Fonts
{
    static readonly string[] candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    public const int BaseSize = 32;

    public static Font Main { get; private set; }
    public static bool IsBuiltIn { get; private set; }

    public static void Load()
    {
        string? path = Environment.GetEnvironmentVariable("GRAVEMIRE_FONT") is { Length: > 0 } env && File.Exists(env)
            ? env : candidates.FirstOrDefault(File.Exists);
        if (path == null)
        {
            Log.Warning("[WINDOW] no TTF font with Cyrillic glyphs found (install fonts-dejavu-core); using the built-in font");
            Main = RL.GetFontDefault();
            IsBuiltIn = true;
            return;
        }
        var codepoints = Codepoints();
        Main = RL.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        RL.SetTextureFilter(Main.Texture, TextureFilter.Bilinear);
        IsBuiltIn = false;
        Log.Info($"[WINDOW] font {Path.GetFileName(path)} with {codepoints.Length} glyphs");
    }

    static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) set.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) set.Add(c);
        foreach (var text in Localization.AllTexts())
            foreach (var rune in text.EnumerateRunes()) if (rune.Value >= 32) set.Add(rune.Value);
        return set.ToArray();
    }

    public static void Unload()
    {
        if (!IsBuiltIn) RL.UnloadFont(Main);
    }
}
