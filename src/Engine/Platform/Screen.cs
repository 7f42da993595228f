namespace Gravemire.Engine;

/// <summary>
/// The size of the game's view in pixels. The window sets it every frame; headless runs keep 1280×720
/// unless a test sets another size. Screen positions count from the bottom-left corner, y up.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Sets the size; sizes below one pixel are taken as one.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
