namespace Gravemire.Engine.Raylib;

/// <summary>
/// A frame's work in seconds: the game's update (with the input read before it), the drawing calls, and the
/// buffer swap, in which a software renderer does most of its drawing.
/// </summary>
public readonly record struct FrameTimings(double update, double draw, double swap)
{
    public double Work => update + draw + swap;
}
