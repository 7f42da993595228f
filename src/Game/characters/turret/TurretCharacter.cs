using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The gunner: his head looks where the gun aims and his hands keep to its grips.</summary>
public sealed class TurretCharacter : Component
{
    public Animator? anim;
    public Transform? rHandTarget, lHandTarget;
    public TurretWeapon? turretWeapon;

    protected override void OnStart()
    {
        if (anim == null) anim = GetComponent<Animator>();
    }

    protected override void OnAnimatorGoals()
    {
        if (anim == null || turretWeapon == null) return;
        anim.SetLookAtWeight(1f, 0f, 1f);
        anim.SetLookAtPosition(turretWeapon.GetHitPoint());
        if (rHandTarget != null) anim.SetHandGoal(Hand.Right, rHandTarget.Position, rHandTarget.Rotation, 1f, 1f);
        if (lHandTarget != null) anim.SetHandGoal(Hand.Left, lHandTarget.Position, lHandTarget.Rotation, 1f, 1f);
    }
}
