using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Turns a door leaf about its hinge from the door animator's "is open" and "is inside": shut, swung in, or
/// swung out away from the hero.
/// </summary>
public sealed class DoorSwing : Component
{
    public DoorController? doorController;
    /// <summary>The leaf's turn when fully open, in degrees.</summary>
    public float openAngle = 95f;
    /// <summary>Degrees per game second.</summary>
    public float speed = 360f;

    float angle;

    protected override void OnUpdate()
    {
        var anim = doorController != null ? doorController.anim : null;
        if (anim == null || anim.graph == null) return;
        float goal = anim.GetBool(DoorController.IsOpenParameter)
            ? (anim.GetBool(DoorController.IsInsideParameter) ? -openAngle : openAngle)
            : 0f;
        if (angle == goal) return;
        float step = speed * Time.DeltaTime;
        angle = MathF.Abs(goal - angle) <= step ? goal : angle + MathF.Sign(goal - angle) * step;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }
}
