using System.Numerics;

namespace Gravemire.Engine.Testing;

/// <summary>
/// A finger (or the mouse) that a test moves over the interface: press at a point, drag along a path,
/// release. Each step runs one frame of the game, so the interface sees it as a player's input. Several
/// pointers with different ids can be held at once.
/// </summary>
public sealed class TestPointer
{
    readonly HeadlessGame game;
    PointerSample sample;

    public TestPointer(HeadlessGame game, int id = InputSample.MouseId)
    {
        this.game = game;
        sample.id = id;
    }

    public int Id => sample.id;
    public Vector2 Position => sample.position;

    /// <summary>Goes down at a point (screen pixels, y up) with a button, then runs a frame.</summary>
    public TestPointer Press(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        sample.position = at;
        Hold(button, true);
        return Step();
    }

    /// <summary>Moves (held or not) to a point and runs a frame.</summary>
    public TestPointer MoveTo(Vector2 to)
    {
        sample.position = to;
        return Step();
    }

    /// <summary>Moves through every point in turn, one frame each.</summary>
    public TestPointer DragAlong(params Vector2[] path)
    {
        foreach (var point in path) MoveTo(point);
        return this;
    }

    /// <summary>Lets go of every button where the pointer is and runs a frame.</summary>
    public TestPointer Release()
    {
        sample.primary = sample.secondary = sample.middle = false;
        return Step();
    }

    /// <summary>Press and release at one point.</summary>
    public TestPointer Tap(Vector2 at, PointerButton button = PointerButton.Primary) => Press(at, button).Release();

    /// <summary>Takes the pointer away (a lifted finger) and runs a frame.</summary>
    public TestPointer Lift()
    {
        Input.Next.RemovePointer(sample.id);
        sample.primary = sample.secondary = sample.middle = false;
        game.Frame();
        return this;
    }

    void Hold(PointerButton button, bool held)
    {
        switch (button)
        {
            case PointerButton.Primary: sample.primary = held; break;
            case PointerButton.Secondary: sample.secondary = held; break;
            default: sample.middle = held; break;
        }
    }

    TestPointer Step()
    {
        Input.Next.SetPointer(sample);
        game.Frame();
        return this;
    }
}
