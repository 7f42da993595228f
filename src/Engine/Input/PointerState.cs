using System.Numerics;

namespace Gravemire.Engine;

/// <summary>A pointer as the current frame sees it, with what changed since the last frame.</summary>
public struct PointerState
{
    public int id;
    /// <summary>Screen pixels from the bottom-left corner, y up.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta;
    internal byte held, pressed, released;
    /// <summary>False for a pointer that left this frame: it reports only its releases.</summary>
    public bool present;

    public readonly bool IsHeld(PointerButton button) => (held & Bit(button)) != 0;
    public readonly bool WasPressed(PointerButton button) => (pressed & Bit(button)) != 0;
    public readonly bool WasReleased(PointerButton button) => (released & Bit(button)) != 0;

    internal static byte Bit(PointerButton button) => (byte)(1 << (int)button);

    internal static byte Mask(in PointerSample sample) =>
        (byte)((sample.primary ? 1 : 0) | (sample.secondary ? 2 : 0) | (sample.middle ? 4 : 0));
}
