/*
 * Aims the head, at each animator goal pass, at a point LookHeight above the hero's position,
 * through the transform found at start.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Makes a character's head look at the hero.</summary>
public sealed class HeadIK : Component
{
    public const float LookHeight = 1.5f;

    public Animator? anim;
    public Transform? target;

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        if (HeroMoveController.singleton) target = HeroMoveController.singleton.Transform;
    }

    protected override void OnAnimatorGoals()
    {
        // The hero's object is tested too, because the transform reference can outlast it.
        if (anim == null || target == null || !target.SceneObject) return;
        anim.SetLookAtWeight(1f);
        anim.SetLookAtPosition(target.Position + Vector3.UnitY * LookHeight);
    }
}
