using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Keyboard, pointers and typed text for the current frame. The host writes the next frame's raw input into
/// <see cref="Next"/> and calls <see cref="BeginFrame"/> once at the start of every frame; game code only reads.
/// The mouse counts as one pointer (a touch); tests may hold several pointers at once.
/// </summary>
public static partial class Input
{
    /// <summary>How fast a smoothed axis moves toward a held direction, and back to rest, per second.</summary>
    const float AxisSensitivity = 3f, AxisGravity = 3f;

    static readonly int keyCount = Enum.GetValues<Key>().Length;
    static readonly bool[] held = new bool[keyCount], down = new bool[keyCount], up = new bool[keyCount];
    static readonly List<PointerState> pointers = new();
    static readonly Dictionary<string, Key> keyNames = Enum.GetValues<Key>()
        .ToDictionary(k => k.ToString(), k => k, StringComparer.OrdinalIgnoreCase);
    static readonly HashSet<string> reportedNames = new();
    static float horizontal, vertical;
    static float? tilt;

    /// <summary>The raw input that the next <see cref="BeginFrame"/> takes in.</summary>
    public static InputSample Next { get; } = new();

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText { get; private set; } = "";

    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>Every pointer present this frame, plus any that left this frame (not present, with its releases).</summary>
    public static IReadOnlyList<PointerState> Pointers => pointers;

    /// <summary>The mouse position in screen pixels (bottom-left origin, y up), or the last known one.</summary>
    public static Vector2 MousePosition { get; private set; }

    public static bool GetKey(Key key) => held[(int)key];
    public static bool GetKeyDown(Key key) => down[(int)key];
    public static bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>A key by its name, in any case and with or without spaces ("Space", "a", "left alt", "1");
    /// an unknown name logs once and reads as not held.</summary>
    public static bool GetKey(string name) => GetKey(KeyNamed(name));
    public static bool GetKeyDown(string name) => GetKeyDown(KeyNamed(name));
    public static bool GetKeyUp(string name) => GetKeyUp(KeyNamed(name));

    /// <summary>The mouse's button (0 primary, 1 secondary, 2 middle) held this frame.</summary>
    public static bool GetMouseButton(int button) => MouseButton(button, static (p, b) => p.IsHeld(b));
    public static bool GetMouseButtonDown(int button) => MouseButton(button, static (p, b) => p.WasPressed(b));
    public static bool GetMouseButtonUp(int button) => MouseButton(button, static (p, b) => p.WasReleased(b));

    /// <summary>"Horizontal" (A, D, left, right) or "Vertical" (S, W, down, up), smoothed toward -1, 0 or 1.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => UnknownAxis(name),
    };

    /// <summary>The same axes unsmoothed: -1, 0 or 1.</summary>
    public static float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => RawHorizontal(),
        "Vertical" => RawVertical(),
        _ => UnknownAxis(name),
    };

    /// <summary>
    /// The device's tilt as an accelerometer would give it (in units of gravity, x to the right). A desktop has
    /// none, so the keyboard's smoothed horizontal axis stands in for tilting left and right, with gravity
    /// straight down, unless the input names a tilt of its own (<see cref="InputSample.tilt"/>).
    /// </summary>
    public static Vector3 Acceleration => new(tilt ?? horizontal, -1f, 0f);

    /// <summary>Takes in <see cref="Next"/>: key and button edges, axes, pointer movement and typed text.</summary>
    internal static void BeginFrame(float realDeltaTime)
    {
        var next = Next;
        for (int k = 0; k < keyCount; k++)
        {
            // A tap since the last frame is a new press and counts as held for this frame, so a press shorter
            // than a frame is never lost.
            bool tapped = next.taps[k];
            next.taps[k] = false;
            bool now = next.keys[k] || tapped;
            down[k] = now && (!held[k] || tapped);
            up[k] = !now && held[k];
            held[k] = now;
        }
        horizontal = Smooth(horizontal, RawHorizontal(), realDeltaTime);
        vertical = Smooth(vertical, RawVertical(), realDeltaTime);
        tilt = next.tilt is { } t && float.IsFinite(t) ? t : null;

        TypedText = next.typed.Length == 0 ? "" : next.typed.ToString();
        next.typed.Clear();
        ScrollDelta = next.scroll;
        next.scroll = 0;

        UpdatePointers(next);
    }

    static void UpdatePointers(InputSample next)
    {
        // Pointers that left last frame are gone now.
        pointers.RemoveAll(static p => !p.present);
        for (int i = 0; i < pointers.Count; i++)
        {
            var state = pointers[i];
            if (next.TryGetPointer(state.id, out var sample))
            {
                byte mask = PointerState.Mask(sample);
                state.delta = sample.position - state.position;
                state.position = sample.position;
                state.pressed = (byte)(mask & ~state.held);
                state.released = (byte)(state.held & ~mask);
                state.held = mask;
            }
            else
            {
                state.delta = Vector2.Zero;
                state.pressed = 0;
                state.released = state.held;
                state.held = 0;
                state.present = false;
            }
            pointers[i] = state;
        }
        foreach (var sample in next.pointers)
        {
            if (IndexOfPointer(sample.id) >= 0) continue;
            byte mask = PointerState.Mask(sample);
            pointers.Add(new PointerState { id = sample.id, position = sample.position, held = mask, pressed = mask, present = true });
        }
        int mouse = IndexOfPointer(InputSample.MouseId);
        if (mouse >= 0) MousePosition = pointers[mouse].position;
    }

    static int IndexOfPointer(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].id == id) return i;
        }
        return -1;
    }

    static bool MouseButton(int button, Func<PointerState, PointerButton, bool> test)
    {
        if (button is < 0 or > 2) return false;
        int mouse = IndexOfPointer(InputSample.MouseId);
        return mouse >= 0 && test(pointers[mouse], (PointerButton)button);
    }

    static float RawHorizontal() =>
        (held[(int)Key.D] || held[(int)Key.RightArrow] ? 1f : 0f) - (held[(int)Key.A] || held[(int)Key.LeftArrow] ? 1f : 0f);

    static float RawVertical() =>
        (held[(int)Key.W] || held[(int)Key.UpArrow] ? 1f : 0f) - (held[(int)Key.S] || held[(int)Key.DownArrow] ? 1f : 0f);

    /// <summary>Moves toward the target; turning to the other side starts from rest, so a reversal is crisp.</summary>
    static float Smooth(float value, float target, float delta)
    {
        if (target != 0 && MathF.Sign(target) != MathF.Sign(value)) value = 0;
        float rate = target == 0 ? AxisGravity : AxisSensitivity;
        float step = rate * Math.Max(delta, 0f);
        return value < target ? Math.Min(value + step, target) : Math.Max(value - step, target);
    }

    static Key KeyNamed(string name)
    {
        if (keyNames.TryGetValue(name, out var key)) return key;
        // "left alt" for LeftAlt, "1" for Digit1.
        string compact = name.Replace(" ", "");
        if (keyNames.TryGetValue(compact, out key) || keyNames.TryGetValue("Digit" + compact, out key))
        {
            keyNames[name] = key;
            return key;
        }
        if (reportedNames.Add(name)) Log.Error($"[INPUT] no key is named \"{name}\"");
        return Key.None;
    }

    static float UnknownAxis(string name)
    {
        if (reportedNames.Add(name)) Log.Error($"[INPUT] no input axis is named \"{name}\"");
        return 0f;
    }

    /// <summary>Back to nothing held, as a fresh runtime starts.</summary>
    internal static void ResetState()
    {
        Next.Clear();
        Array.Clear(held);
        Array.Clear(down);
        Array.Clear(up);
        pointers.Clear();
        reportedNames.Clear();
        horizontal = vertical = 0;
        tilt = null;
        TypedText = "";
        ScrollDelta = 0;
        MousePosition = Vector2.Zero;
    }
}
