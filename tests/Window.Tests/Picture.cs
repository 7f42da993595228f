/*
 * Holds a frame as packed bytes so that tests can compare pixels without keeping the native image.
 * Load copies the colours out of a PNG and frees the image; At, Difference and Luminance then work
 * on managed data only.
 */
using RL = Raylib_cs.Raylib;

namespace Gravemire.Window.Tests;

/// <summary>A frame read back from its PNG: red, green and blue per pixel.</summary>
public sealed class Picture
{
    readonly byte[] rgb;
    public int Width { get; }
    public int Height { get; }

    Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public static Picture Load(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            // Three bytes per pixel, row by row from the top, with alpha dropped. In a picture
            // 1280 wide, pixel (2, 1) starts at (1280 + 2) * 3 = 3846.
            var rgb = new byte[image.Width * image.Height * 3];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    int i = (y * image.Width + x) * 3;
                    rgb[i] = c.R;
                    rgb[i + 1] = c.G;
                    rgb[i + 2] = c.B;
                }
            return new Picture(image.Width, image.Height, rgb);
        }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>
    /// Callers must keep x below Width: x = Width would read the first pixel of the next row.
    /// </summary>
    public (int r, int g, int b) At(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The largest difference of one channel between two pictures at a pixel.</summary>
    public int Difference(Picture other, int x, int y)
    {
        var (r, g, b) = At(x, y);
        var (r2, g2, b2) = other.At(x, y);
        return Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2)));
    }

    /// <summary>
    /// The weights add up to 1000, so the result stays within 0 to 255; pure green gives 149.
    /// </summary>
    public static int Luminance((int r, int g, int b) c) => (c.r * 299 + c.g * 587 + c.b * 114) / 1000;
}
