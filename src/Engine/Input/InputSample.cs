using System.Numerics;
using System.Text;

namespace Gravemire.Engine;

/// <summary>One pointer as its source sees it: a touch, or the mouse with the buttons it holds.</summary>
public struct PointerSample
{
    public int id;
    /// <summary>Screen pixels from the bottom-left corner, y up.</summary>
    public Vector2 position;
    public bool primary, secondary, middle;

    public readonly bool Holds(PointerButton button) => button switch
    {
        PointerButton.Primary => primary,
        PointerButton.Secondary => secondary,
        _ => middle,
    };
}

/// <summary>
/// The raw input of the next frame, written by whatever stands in front of the game: the window from its
/// keyboard and mouse, a test from its script. Held keys and pointers stay as set until changed; typed
/// text and scrolling are consumed by the frame that reads them.
/// </summary>
public sealed class InputSample
{
    /// <summary>The id of the mouse among the pointers; touches in tests take other ids.</summary>
    public const int MouseId = 0;

    internal readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] taps = new bool[Enum.GetValues<Key>().Length];
    internal readonly StringBuilder typed = new();
    internal readonly List<PointerSample> pointers = new();
    internal float scroll;

    /// <summary>
    /// A device tilt to report in place of the keys' stand-in (x to the right, in units of gravity); none lets
    /// the horizontal keys tilt. Stays as set until changed.
    /// </summary>
    public float? tilt;

    public void SetKey(Key key, bool held) => keys[(int)key] = held;
    public bool IsHeld(Key key) => keys[(int)key];

    /// <summary>
    /// The key went down since the last frame, whether or not it is still held: a tap pressed and released
    /// between two frames still reads as one press (held for that frame only).
    /// </summary>
    public void Tap(Key key) => taps[(int)key] = true;

    /// <summary>Characters typed since the last frame (what a text field receives).</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>Wheel movement since the last frame, in notches (positive away from the player).</summary>
    public void Scroll(float notches) => scroll += notches;

    /// <summary>Puts a pointer at a place with the buttons it holds, adding it when it is new.</summary>
    public void SetPointer(PointerSample pointer)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].id != pointer.id) continue;
            pointers[i] = pointer;
            return;
        }
        pointers.Add(pointer);
    }

    /// <summary>Takes a pointer away (a lifted touch; the mouse leaving the window).</summary>
    public void RemovePointer(int id)
    {
        for (int i = pointers.Count - 1; i >= 0; i--)
        {
            if (pointers[i].id == id) pointers.RemoveAt(i);
        }
    }

    public bool TryGetPointer(int id, out PointerSample pointer)
    {
        foreach (var p in pointers)
        {
            if (p.id != id) continue;
            pointer = p;
            return true;
        }
        pointer = default;
        return false;
    }

    /// <summary>Releases every key and pointer and drops pending text: the state of a fresh runtime.</summary>
    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(taps);
        typed.Clear();
        pointers.Clear();
        scroll = 0;
        tilt = null;
    }
}
