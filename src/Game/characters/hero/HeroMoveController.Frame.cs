/*
 * Decides each frame what the hero does with his body. A use action in progress comes first and
 * blocks input; otherwise the joystick is read, and the frame goes to AttackFrame when the attack
 * button is held and there is a target, or to FreeFrame for walking. Both paths share speed and
 * moveVector, which carry over between frames, and ease them by the deltaTime stored at the start
 * of OnUpdate. Animator flags set here start the poses, whose animation events then deal the
 * strikes and throws.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class HeroMoveController
{
    public const float DeadZone = 0.1f;
    public const float ActionTurnRate = 350f;
    public const float TargetTurnRate = 350f;
    public const float WalkTurnRate = 720f;
    public const float AttackCone = 30f;
    public const float WalkCone = 50f;
    /// <summary>Aiming time after which an automatic mode may start shooting.</summary>
    public const float FastShootTime = 0.25f;
    const float StrafeAcceleration = 6f;
    const float JoystickFactorRate = 5f;

    // The lowest combat skill level at which the hero may move while doing each thing.
    public const int StrikeMoveLevel = 1;
    public const int AimMoveLevel = 2;
    public const int ReloadMoveLevel = 3;

    float horizontal, vertical;

    protected override void OnUpdate()
    {
        deltaTime = Time.DeltaTime;
        var action = _heroState;
        if (action != null)
        {
            // An action without an object still blocks walking and attacking; the hero just keeps
            // his facing.
            if (action.useObject == null) return;
            Steering.TurnToward(mTransform, action.useObject.Transform.Position, ActionTurnRate, deltaTime);
            return;
        }

        horizontal = uiMoveController != null ? uiMoveController.Horizontal() : UIMoveController.KeyboardAxis("Horizontal");
        vertical = uiMoveController != null ? uiMoveController.Vertical() : UIMoveController.KeyboardAxis("Vertical");
        // Must come before any use of JoystickDirection this frame, which reads this transform's
        // world position and so gets the stick turned by the camera rig.
        if (targetRotate != null) targetRotate.LocalPosition = new Vector3(horizontal, 0f, vertical);
        isMoving = MathF.Abs(horizontal) > DeadZone || MathF.Abs(vertical) > DeadZone;

        if (_attack && _target != null) AttackFrame(_target);
        else FreeFrame();
    }

    void FreeFrame()
    {
        // Below the skill level the hero stands out the reload, and the return also skips stamina
        // recovery and turning.
        if (anim != null && anim.GetBool("Reload") && CombatSkills < ReloadMoveLevel)
        {
            Stopping();
            return;
        }
        CharacterMove();
        if (heroStats != null) heroStats.RestorStamina();
        // Without input the direction is close to zero, so he keeps his facing.
        if (isMoving) Steering.TurnToward(mTransform, mTransform.Position + JoystickDirection, WalkTurnRate, deltaTime);
    }

    void AttackFrame(SceneObject currentTarget)
    {
        var targetPosition = currentTarget.Transform.Position;
        Steering.TurnToward(mTransform, targetPosition, TargetTurnRate, deltaTime);
        float distance = Vector3.Distance(mTransform.Position, targetPosition);
        if (distance > visible)
        {
            // The setter calls FindTarget at once while attack is held, so a new target may
            // already be set here. The frame ends because the distance and position above belong
            // to the old one.
            target = null;
            return;
        }
        if (MathF.Abs(Steering.SignedAngle(mTransform.Forward, targetPosition - mTransform.Position)) >= AttackCone)
        {
            Stopping();
            return;
        }
        float reach = curWeapon != null ? curWeapon.weaponProperties.rangeMeleeAttack : 0f;
        bool inReach = distance <= reach;
        // Without an inventory the type is Null, which matches no case, so the hero only turns.
        switch (heroInventory != null ? heroInventory.typeWeapon : TypeWeapon.Null)
        {
            case TypeWeapon.Throwing:
                MoveWhileAttacking(StrikeMoveLevel);
                SetBool("Melee Strike", inReach);
                SetBool("Throwing", !inReach);
                break;
            case TypeWeapon.Melee:
                // Set at any distance: MeleeStrike checks the reach itself and swings at the air
                // when the target is too far.
                SetBool("Melee Strike", true);
                MoveWhileAttacking(StrikeMoveLevel);
                break;
            case TypeWeapon.Range when inReach:
                // Drops a pending shot so it can't go off during the strike. This guarded case
                // must stay above the plain Range case, which would otherwise take close targets
                // too.
                if (curWeapon != null) curWeapon.CancelCall(nameof(RangeWeapon.Shooting));
                SetBool("Melee Strike", true);
                SetBool("Aiming", false);
                SetBool("Reload", false);
                MoveWhileAttacking(StrikeMoveLevel);
                break;
            case TypeWeapon.Range:
                AimAndShoot();
                break;
        }
    }

    void AimAndShoot()
    {
        SetBool("Melee Strike", false);
        if (anim != null && anim.GetBool("Reload"))
        {
            MoveWhileAttacking(ReloadMoveLevel);
            return;
        }
        MoveWhileAttacking(AimMoveLevel);
        SetBool("Aiming", true);
        // Aiming time stands still during a reload, because of the return above, and restarts from
        // 0 when a target is taken.
        curTimeToShoot = Steering.MoveTowards(curTimeToShoot, timeToShoot, deltaTime);
        // With the default timeToShoot of 0.7, an automatic mode fires after 0.25 seconds instead.
        // The flag outlasts a change of target and is cleared when attack is released, so the next
        // target in the same hold needs no new wait.
        if (curTimeToShoot >= FastShootTime && fastShoot) readyToShoot = true;
        if (curTimeToShoot != timeToShoot && !readyToShoot) return;
        if (curWeapon is not RangeWeapon firearm) return;
        if (firearm.firstShoot) firearm.Shooting();
        else firearm.ScheduleShot();
    }

    /// <summary>Strafes while facing the target when the combat skill allows it at this level, else stands.</summary>
    void MoveWhileAttacking(int level)
    {
        if (CombatSkills >= level) CharacterFreeMove();
        else Stopping();
    }

    /// <summary>
    /// Without stats the level is 0, below every move level, so the hero stands while striking,
    /// aiming and reloading.
    /// </summary>
    int CombatSkills => heroStats != null ? heroStats.improvement.combatSkills : 0;

    void SetBool(string name, bool value)
    {
        if (anim != null) anim.SetBool(name, value);
    }

    /// <summary>The joystick's direction on the ground: from the hero to the joystick target of the camera rig.</summary>
    Vector3 JoystickDirection
    {
        get
        {
            var direction = targetRotate != null ? targetRotate.Position - mTransform.Position : new Vector3(horizontal, 0f, vertical);
            // The joystick target may be at another height than the hero; only the ground
            // direction counts.
            direction.Y = 0f;
            return direction;
        }
    }

    /// <summary>Free walking: the hero turns first and walks along his facing once the joystick is within the walking cone.</summary>
    void CharacterMove()
    {
        if (isMoving)
        {
            float angle = Steering.SignedAngle(mTransform.Forward, JoystickDirection);
            if (angle > -WalkCone && angle < WalkCone)
            {
                moveVector = mTransform.Forward;
                speed = Steering.MoveTowards(speed, moveSpeed, acceleration * deltaTime);
            }
            else
            {
                // Facing too far from the stick, such as 90 degrees off, he slows down while
                // FreeFrame turns him into the cone.
                speed = Steering.MoveTowards(speed, 0f, acceleration * deltaTime);
                moveVector = Steering.MoveTowards(moveVector, Vector3.Zero, acceleration * deltaTime);
            }
        }
        else Stopping();

        // The axes are summed and capped at 1, so a stick at 0.5 and 0.5 already gives full speed.
        // At a rate of 5 the factor needs 0.2 seconds from 0 to 1, which softens starts.
        joystickDeviationCoefficient = Math.Clamp(
            Steering.MoveTowards(joystickDeviationCoefficient, MathF.Abs(vertical) + MathF.Abs(horizontal), JoystickFactorRate * deltaTime), 0f, 1f);
        float applied = speed * joystickDeviationCoefficient;
        Move(moveVector * applied * deltaTime);
        if (anim != null) anim.SetFloat("Speed", applied);
        // The horizontal part is dropped after each walking step, so the next one takes its
        // direction from the facing again. The fall is a separate move, so the walking speed does
        // not scale it.
        moveVector = new Vector3(0f, gravityForce, 0f);
        Move(new Vector3(0f, gravityForce * deltaTime, 0f));
    }

    /// <summary>Moving while attacking: the hero keeps facing the target and strafes at no more than 1 unit per second.</summary>
    void CharacterFreeMove()
    {
        if (anim != null) anim.SetFloat("Angle", Steering.SignedAngle(mTransform.Forward, JoystickDirection));
        var joystick = new Vector3(horizontal, 0f, vertical);
        // Normalizing a zero vector would give NaN and spoil the position, hence the length check.
        moveVector = joystick.LengthSquared() > 1e-12f ? Vector3.Normalize(joystick) : Vector3.Zero;
        moveVector.Y = gravityForce;
        // Coming from a walk at 3, speed needs (3 - 1) / 6, about 0.33 seconds, to come down to 1.
        speed = Steering.MoveTowards(speed, isMoving ? 1f : 0f, StrafeAcceleration * deltaTime);
        Move(moveVector * speed * deltaTime);
        if (anim != null) anim.SetFloat("Speed", speed);
    }

    /// <summary>
    /// Eases the values but moves nothing itself. CharacterMove applies them afterwards; the attack
    /// and reload paths do not, so there the hero stands at once while the animation slows down.
    /// </summary>
    void Stopping()
    {
        speed = Steering.MoveTowards(speed, 0f, acceleration * deltaTime);
        var flat = Steering.MoveTowards(moveVector with { Y = 0f }, Vector3.Zero, acceleration * deltaTime);
        moveVector = flat with { Y = gravityForce };
        if (anim != null) anim.SetFloat("Speed", speed);
    }

    void Move(Vector3 motion)
    {
        // Without an enabled mover nothing would stop the fall at the ground, so the vertical part
        // is left out.
        if (characterController != null && characterController.Enabled) characterController.Move(motion);
        else mTransform.Position += motion with { Y = 0f };
    }
}
