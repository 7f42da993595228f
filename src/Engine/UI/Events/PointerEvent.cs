using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>What the interface knows about one press of one pointer button, from press to release.</summary>
public sealed class PointerEvent
{
    public int pointerId { get; internal set; }
    public PointerButton button { get; internal set; }
    /// <summary>Screen pixels from the bottom-left corner, y up.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the last event of this press, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel notches of a scroll event.</summary>
    public float scrollDelta { get; internal set; }
    /// <summary>The object whose graphic the pointer is over at this event (null over nothing).</summary>
    public SceneObject? hitObject { get; internal set; }
    /// <summary>The object that took the press (it gets the release).</summary>
    public SceneObject? pressObject { get; internal set; }
    /// <summary>The object being dragged, once a drag began.</summary>
    public SceneObject? dragObject { get; internal set; }
    public bool dragging { get; internal set; }

    /// <summary>Reads a pointer's data into an event with no press yet (a scroll, a cancelled pointer).</summary>
    internal PointerEvent Reset(int id, PointerButton pressed, Vector2 at)
    {
        pointerId = id;
        button = pressed;
        position = pressPosition = at;
        delta = Vector2.Zero;
        scrollDelta = 0;
        hitObject = pressObject = dragObject = null;
        dragging = false;
        return this;
    }
}
