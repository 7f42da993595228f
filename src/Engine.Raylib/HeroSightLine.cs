using System.Numerics;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// The lines from the camera to the hero's chest and head. A renderer that crosses them (a wall, the house,
/// a tree) is drawn see-through while it does, so the hero is never hidden. Only drawing changes: the
/// renderer's own state is left alone. Characters and what they carry never hide him.
/// </summary>
internal sealed class HeroSightLine
{
    public const string HeroTag = "Player";

    /// <summary>How opaque something in the way is drawn.</summary>
    public const float SeeThroughAlpha = 0.3f;

    static readonly float[] heights = { 1.0f, 1.6f };

    Transform? hero;
    Vector3 eye;
    readonly Vector3[] targets = new Vector3[2];
    bool active;

    /// <summary>Where the hero stands this frame, in the window's space; none without a hero.</summary>
    public Vector3? HeroFeet { get; private set; }

    /// <summary>Takes this frame's camera position and hero (both in the window's space).</summary>
    public void Update(Vector3 eyeInWindow)
    {
        if (hero == null || !EngineObject.IsAlive(hero.SceneObject) || !hero.SceneObject.ActiveInHierarchy || hero.SceneObject.Tag != HeroTag)
            hero = SceneObject.FindWithTag(HeroTag)?.Transform;
        active = hero != null;
        HeroFeet = active ? Convert.Point(hero!.Position) : null;
        if (!active) return;
        eye = eyeInWindow;
        var feet = hero!.Position;
        for (int i = 0; i < heights.Length; i++) targets[i] = Convert.Point(feet + new Vector3(0f, heights[i], 0f));
    }

    /// <summary>
    /// True when the shape, at its matrix in the window's space, stands between the camera and the hero;
    /// never for a part of a character (<paramref name="onACharacter"/>) or of the hero himself.
    /// </summary>
    public bool Hides(MeshRenderer renderer, Geometry geometry, in Matrix4x4 world, bool onACharacter)
    {
        if (!active || onACharacter || !Matrix4x4.Invert(world, out var toLocal)) return false;
        var from = Vector3.Transform(eye, toLocal);
        foreach (var target in targets)
            if (SegmentHitsBox(from, Vector3.Transform(target, toLocal), geometry.min, geometry.max))
                return !renderer.Transform.IsChildOf(hero!);
        return false;
    }

    /// <summary>The slab test: whether the segment from a to b passes through the box.</summary>
    static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float enter = 0f, exit = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], step = d[axis], low = min[axis], high = max[axis];
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < low || start > high) return false;
                continue;
            }
            float t0 = (low - start) / step, t1 = (high - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }
}
