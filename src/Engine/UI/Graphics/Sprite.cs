using StbImageSharp;

namespace Gravemire.Engine.UI;

/// <summary>
/// A picture for images, decoded by the engine itself (PNG and the other formats the decoder reads) so its
/// pixels stay readable for alpha hit tests and the window uploads exactly these pixels.
/// </summary>
public sealed class Sprite
{
    /// <summary>The content path it was loaded from ("sprites/knife.png"), or a made-up name.</summary>
    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, top row first.</summary>
    internal byte[] Pixels { get; }

    public Sprite(string name, int width, int height, byte[] rgbaPixels)
    {
        if (width <= 0 || height <= 0 || rgbaPixels.Length < width * height * 4)
            throw new ArgumentException($"sprite {name} needs {width}x{height} RGBA pixels");
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = rgbaPixels;
    }

    /// <summary>Alpha (0 to 1) at a point given as fractions of the width and height from the bottom-left.</summary>
    public float AlphaAt(float u, float v)
    {
        int px = Math.Clamp((int)(u * width), 0, width - 1);
        int py = Math.Clamp((int)((1f - v) * height), 0, height - 1);
        return Pixels[(py * width + px) * 4 + 3] / 255f;
    }

    // Decoded pictures by full path: a file's pixels do not change during a run, so a cache is shared.
    static readonly Dictionary<string, Sprite?> loaded = new();

    /// <summary>The image at a content path ("sprites/knife.png"), decoded once; null (and one log line,
    /// naming <paramref name="wantedBy"/>) when it is missing or unreadable.</summary>
    public static Sprite? Load(string contentPath, string? wantedBy = null)
    {
        string full;
        try { full = Content.FullPath(contentPath); }
        catch (ContentException e)
        {
            Log.Error($"[UI] sprite {contentPath}{(wantedBy != null ? " for " + wantedBy : "")}: {e.Message}");
            return null;
        }
        lock (loaded)
        {
            if (loaded.TryGetValue(full, out var cached)) return cached;
            Sprite? sprite = null;
            if (!File.Exists(full)) Log.Error($"[UI] sprite {contentPath}{(wantedBy != null ? " for " + wantedBy : "")} is missing; the image shows its colour only");
            else sprite = Decode(contentPath, full);
            loaded[full] = sprite;
            return sprite;
        }
    }

    /// <summary>Decodes an image file; a missing or broken file gives null and one log line.</summary>
    public static Sprite? Decode(string name, string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            return new Sprite(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e)
        {
            Log.Error($"[UI] sprite {name} cannot be read from {file}: {e.Message}");
            return null;
        }
    }
}
