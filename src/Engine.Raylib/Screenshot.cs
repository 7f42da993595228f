using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>Writes what the window shows to a PNG at any path (Raylib's own call keeps only the file name).</summary>
internal static class Screenshot
{
    /// <summary>Writes the picture; false, with a log line, when the file cannot be written.</summary>
    public static bool Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            int colours = CountColours(image);
            if (!RL.ExportImage(image, full))
            {
                Log.Error($"[SCREENSHOT] could not write {full}");
                return false;
            }
            Log.Info($"[SCREENSHOT] wrote {full} ({image.Width}x{image.Height}, {colours} colours)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[SCREENSHOT] could not write {full}: {e.Message}");
            return false;
        }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>Distinct colours on a grid of samples: enough to tell a drawn frame from a blank one.</summary>
    static int CountColours(Image image)
    {
        var seen = new HashSet<int>();
        int stepX = Math.Max(1, image.Width / 64), stepY = Math.Max(1, image.Height / 64);
        for (int y = 0; y < image.Height; y += stepY)
            for (int x = 0; x < image.Width; x += stepX)
            {
                var c = RL.GetImageColor(image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }
}
