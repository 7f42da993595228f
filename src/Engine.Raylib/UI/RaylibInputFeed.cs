/*
 * Polls Raylib once per frame and copies what it finds into Input.Next. Feed goes through held
 * keys, queued presses, typed characters, the wheel and the mouse pointer, in that order.
 * BuildKeyMap runs once, when the class is initialised, and its pairs serve both ways: as an array
 * for polling held keys, and as a dictionary that turns the codes of the press queue back into
 * engine keys. Reading the two queues empties them, so a second call in the same frame would find
 * no presses or characters left.
 */
using System.Numerics;
using Raylib_cs;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Writes the window's keyboard and mouse into the engine's next input sample, once per frame before the
/// engine takes it in. The mouse is one pointer (a touch with its buttons); screen y is turned to count up
/// from the bottom edge, as the interface measures it.
/// </summary>
public static class RaylibInputFeed
{
    static readonly (Key key, KeyboardKey raylib)[] keys = BuildKeyMap();
    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay below keys.
    /// ToDictionary throws on a repeated key, so one Raylib key may stand for only one engine key.
    /// </summary>
    static readonly Dictionary<int, Key> byRaylibKey = keys.ToDictionary(k => (int)k.raylib, k => k.key);

    public static void Feed()
    {
        var next = Input.Next;
        foreach (var (key, raylib) in keys) next.SetKey(key, Raylib_cs.Raylib.IsKeyDown(raylib));
        // The held state misses a press and release between two frames; the queue of presses has every one.
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
            if (byRaylibKey.TryGetValue(k, out var key)) next.Tap(key);

        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            // Control codes below 32 are dropped, and the Rune check keeps out surrogate values,
            // on which ConvertFromUtf32 throws.
            if (c >= 32 && System.Text.Rune.IsValid(c)) next.Type(char.ConvertFromUtf32(c));
        }
        next.Scroll(Raylib_cs.Raylib.GetMouseWheelMove());

        // A pointer with a button held is kept outside the window, so a drag goes on until
        // release.
        if (!Raylib_cs.Raylib.IsCursorOnScreen() && !AnyMouseButtonDown())
        {
            next.RemovePointer(InputSample.MouseId);
            return;
        }
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        // In a window 720 high, a mouse y of 20 becomes 700.
        next.SetPointer(new PointerSample
        {
            id = InputSample.MouseId,
            position = new Vector2(mouse.X, Raylib_cs.Raylib.GetScreenHeight() - mouse.Y),
            primary = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left),
            secondary = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right),
            middle = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle),
        });
    }

    static bool AnyMouseButtonDown() =>
        Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Right)
        || Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Middle);

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        // The three loops rely on both enums numbering these keys in the same unbroken order:
        // Key.C is 2 past Key.A, so it gets KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.BackQuote, KeyboardKey.Grave), (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash),
        });
        return map.ToArray();
    }
}
