using Gravemire.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// The window's font: the TTF the interface measures with (<see cref="UIFont.Default"/>: Latin and Cyrillic),
/// loaded with every character the localization tables use; without one, Raylib's built-in font.
/// </summary>
internal static class Fonts
{
    public const int BaseSize = 32;

    public static Font Main { get; private set; }
    public static bool IsBuiltIn { get; private set; }

    public static void Load()
    {
        // The same file the interface measures its texts with, so drawn glyphs land where layout put them.
        string? path = UIFont.Default.Path;
        if (path == null)
        {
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
        set.Add(0x2713); // the check mark of finished quest steps
        foreach (var text in Localization.AllTexts())
            foreach (var rune in text.EnumerateRunes()) if (rune.Value >= 32) set.Add(rune.Value);
        return set.ToArray();
    }

    public static void Unload()
    {
        if (!IsBuiltIn) RL.UnloadFont(Main);
    }
}
