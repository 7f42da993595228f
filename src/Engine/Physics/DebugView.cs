using System.Numerics;

namespace Gravemire.Engine;

/// <summary>One line of the debug view, in world space.</summary>
public readonly record struct DebugLine(Vector3 from, Vector3 to, Color color);

/// <summary>
/// The debug view of the world: collider and wheel outlines, the walkable ground's edges, links and agents' paths.
/// <see cref="ToggleKey"/> switches it on and off; the window draws <see cref="Collect"/>'s lines while it is on.
/// </summary>
public static class DebugView
{
    public const Key ToggleKey = Key.F3;

    public static readonly Color SolidColor = new(0.2f, 1f, 0.3f);
    public static readonly Color TriggerColor = new(1f, 0.85f, 0.1f);
    public static readonly Color BodyColor = new(0.3f, 0.8f, 1f);
    public static readonly Color GroundColor = new(0.3f, 0.5f, 1f);
    public static readonly Color ClosedLinkColor = new(1f, 0.2f, 0.2f);
    public static readonly Color OpenLinkColor = new(0.6f, 1f, 0.6f);
    public static readonly Color PathColor = new(1f, 0.4f, 1f);
    public static readonly Color WheelColor = new(1f, 0.55f, 0.1f);

    static DebugViewSystem System => World.Current.GetSystem<DebugViewSystem>();

    public static bool Enabled
    {
        get => System.enabled;
        set => System.enabled = value;
    }

    /// <summary>Fills <paramref name="lines"/> (cleared first) with the lines to draw now.</summary>
    public static void Collect(List<DebugLine> lines)
    {
        lines.Clear();
        if (World.Current.FindSystem<PhysicsSystem>() is { } physics)
        {
            foreach (var c in physics.Physics.Colliders)
                if (c.IsLive) ColliderOutline.Add(c, lines);
            foreach (var w in physics.Physics.Wheels)
                if (w.IsActiveAndEnabled) ColliderOutline.AddWheel(w, lines);
        }
        if (NavigationSystem.IfPresent is { } navigation) System.ground.Add(navigation, lines);
    }

    /// <summary>Reads the toggle key each frame.</summary>
    internal sealed class DebugViewSystem : EngineSystem
    {
        public bool enabled;
        public readonly NavigationOutline ground = new();

        public override void Frame()
        {
            if (Input.GetKeyDown(ToggleKey)) enabled = !enabled;
        }
    }
}
