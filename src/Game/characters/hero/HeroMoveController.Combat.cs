using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class HeroMoveController
{
    /// <summary>Eye height of the target search rays.</summary>
    public const float EyeHeight = 1.6f;
    /// <summary>Height above the target where the blood of a strike splashes.</summary>
    public const float StrikeBloodHeight = 1.5f;
    /// <summary>Where a target without a chest node is aimed at, above its feet.</summary>
    public const float ChestHeight = 1.3f;

    readonly List<(float distance, Collider collider)> candidates = new();
    readonly List<Collider> overlap = new();

    /// <summary>Takes the nearest candidate of the find layers whose line of sight is clear.</summary>
    public void FindTarget()
    {
        var origin = mTransform.Position;
        candidates.Clear();
        Physics.OverlapSphere(origin, visible, overlap, findMask, includeTriggers: false);
        foreach (var collider in overlap)
            candidates.Add((Vector3.Distance(origin, collider.Transform.Position), collider));
        overlap.Clear();
        candidates.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        foreach (var (distance, candidate) in candidates)
        {
            if (distance >= visible) continue;
            var eye = origin + Vector3.UnitY * EyeHeight;
            var toward = candidate.Transform.Position + Vector3.UnitY * EyeHeight - eye;
            if (toward.LengthSquared() < 1e-8f) continue;
            if (Physics.Raycast(eye, Vector3.Normalize(toward), out var hit, visible, visibleMask)
                && hit.SceneObject == candidate.SceneObject)
            {
                candidates.Clear();
                target = candidate.SceneObject;
                return;
            }
        }
        candidates.Clear();
    }

    /// <summary>
    /// The point shots and throws fly to: a shooting target's first child, else the upper chest; a target with
    /// neither is aimed at as a whole (a shot then goes for the middle of its body).
    /// </summary>
    public static Transform AimPoint(SceneObject target)
    {
        if (target.CompareTag(ShootingTargetTag) && target.Transform.ChildCount > 0) return target.Transform.GetChild(0);
        var animator = target.GetComponent<Animator>() ?? target.GetComponentInChildren<Animator>();
        return animator != null && animator.GetAnchor(BodyAnchor.UpperChest) is { } chest ? chest : target.Transform;
    }

    /// <summary>Animation event of every strike: damages the target in reach, or swings at the air.</summary>
    public void MeleeStrike()
    {
        var weapon = curWeapon;
        if (weapon == null) return;
        var library = characterSound != null ? characterSound.soundLibrary : null;
        var struck = _target;
        float reach = weapon.weaponProperties.rangeMeleeAttack;
        if (struck == null || Vector3.Distance(mTransform.Position, struck.Transform.Position) > reach
            || struck.GetComponent<Stats>() is not { } stats)
        {
            weapon.MeleeHitSound(library?.swing);
            return;
        }
        var collider = struck.GetComponent<Collider>();
        if (collider != null && collider.material == RangeWeapon.MeatMaterial && PoolManager.singleton)
        {
            var at = struck.Transform.Position + Vector3.UnitY * StrikeBloodHeight;
            PoolManager.singleton!.ActiveBloodSplats(at, mTransform.Position - struck.Transform.Position);
        }
        stats.TakeAwayHealth(StrikeDamage(weapon), true);
        if (stats.health > 0f) weapon.MeleeHitSound(library?.meleeHit);
        D_meleeStrike?.Invoke();
    }

    int StrikeDamage(Weapon weapon)
    {
        var kind = heroInventory != null ? heroInventory.typeWeapon : weapon.weaponProperties.typeWeapon;
        if (kind == TypeWeapon.Range)
            return weapon.weaponProperties.meleeDamage + weapon.weaponProperties.weaponUpgrade.GetBonusMeleeDamage();
        return weapon.GetDamage(TypeWeapon.Melee, heroStats != null ? heroStats.criticalChanceMelee : 0);
    }

    /// <summary>Animation event of the throw: launches the held weapon's projectile at the target and counts the throw.</summary>
    public void Throwing()
    {
        var thrownAt = _target;
        var weapon = curWeapon;
        if (thrownAt == null || weapon == null || weapon.weaponProperties.projectile is not { } template) return;
        if (thrownAt.GetComponent<Stats>() is not { } stats) return;
        var projectile = SceneObject.Instantiate(template, weapon.Transform.Position, Quaternion.Identity);
        projectile.SetParameters(stats, AimPoint(thrownAt), weapon.weaponProperties.shootDamage);
        if (heroInventory != null) heroInventory.PostThrowing();
    }
}
