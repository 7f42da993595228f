/*
 * Fights with a RangeWeapon taken from the weapon the base class spawns at registration. Each
 * aggression tick casts the aim ray, then chases an unseen hero, or stops and strikes, schedules a
 * shot or starts a reload, by distance and ammo. A reload ends through its animation event, and
 * the animator's Reload flag links the two halves.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>An enemy with a firearm: it shoots from wherever it sees the hero, reloads, and strikes when he is close.</summary>
public sealed class EnemyShootAI : EnemyAI
{
    /// <summary>Extra reach of the aim ray while the shooter already sees the hero.</summary>
    public const float KeepSightMargin = 2f;

    public int trackTargetMask = -1;
    public RangeWeapon? rangeWeapon;
    /// <summary>Its aim ray reaches the hero.</summary>
    public bool isVisible;

    public override void Start()
    {
        base.Start();
        // Must follow the base call, which creates default properties when none are set.
        trackTargetMask = properties.trackTargetMask;
    }

    public override void SetDefaultParaments(float attackSpeed, int maxHealth, int experienceCost)
    {
        base.SetDefaultParaments(attackSpeed, maxHealth, experienceCost);
        // The base call has just spawned the weapon; the cast gives null for a melee weapon or
        // none.
        rangeWeapon = weapon as RangeWeapon;
        if (rangeWeapon == null)
        {
            Log.Warning($"{this}: its weapon is not a firearm; it can only strike.");
            return;
        }
        // Enemy shots do the plain shot damage, without the hero's fire-mode button.
        rangeWeapon.Initialization(1, attackSpeed, 0f, trackTargetMask, false, false);
        rangeWeapon.currentAmmoInMagazine = rangeWeapon.weaponProperties.maxAmmoInMagazine;
    }

    public override void ChangeStateTree(StateTree newState)
    {
        base.ChangeStateTree(newState);
        // On a link the base only stores the new state, so both checks are needed; the aim point
        // is set when the stored state is taken up.
        if (newState == StateTree.Aggression && stateTree == StateTree.Aggression && rangeWeapon != null && target != null)
            rangeWeapon.targetLook = HeroMoveController.AimPoint(target.SceneObject);
    }

    public override void AggressionState()
    {
        base.AggressionState();
        // Uses the last tick's result: with a sight distance of 15, the hero is picked up within
        // 15 but kept up to 17, so sight doesn't flicker at the edge.
        float reach = visibleDistance + (isVisible ? KeepSightMargin : 0f);
        isVisible = SightRay(reach, trackTargetMask, out var seesHero) && seesHero;
        if (!isVisible)
        {
            if (moveController != null) moveController.MoveToPoint(TargetPosition, true);
            SetBool("Melee Strike", false);
            SetBool("Aiming", false);
            return;
        }
        if (moveController != null)
        {
            moveController.Stop();
            moveController.RotateToTarget(TargetPosition);
        }
        if (rangeWeapon == null) return;
        float distance = Vector3.Distance(mTransform.Position, TargetPosition);
        if (distance <= rangeWeapon.weaponProperties.rangeMeleeAttack)
        {
            // Drops a pending shot so that it doesn't go off during the strike.
            rangeWeapon.CancelCall(nameof(RangeWeapon.Shooting));
            SetBool("Melee Strike", true);
            SetBool("Aiming", false);
            // Abandons a reload under way without filling the magazine; an empty one starts over
            // once the hero is out of reach.
            SetBool("Reload", false);
        }
        else if (rangeWeapon.currentAmmoInMagazine > 0)
        {
            SetBool("Melee Strike", false);
            SetBool("Aiming", true);
            rangeWeapon.ScheduleShot();
        }
        else if (anim == null || !anim.GetBool("Reload"))
        {
            rangeWeapon.CancelCall(nameof(RangeWeapon.Shooting));
            StartReloadWeapon();
        }
    }

    public void StartReloadWeapon()
    {
        if (anim != null && anim.GetBool("Reload")) return;
        SetBool("Reload", true);
        if (rangeWeapon != null) rangeWeapon.StartSoundReload();
    }

    /// <summary>Animation event at the end of the reload: the magazine is full again.</summary>
    public void EndReloadWeapon()
    {
        // An event arriving after a strike cleared the flag gives no ammo.
        if (anim == null || !anim.GetBool("Reload")) return;
        SetBool("Reload", false);
        if (rangeWeapon != null) rangeWeapon.currentAmmoInMagazine = rangeWeapon.weaponProperties.maxAmmoInMagazine;
    }
}
