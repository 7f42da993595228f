using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// A firearm: a magazine, hitscan shots of one or more scattered rays judged by the material they hit,
/// critical hits, and an optional second shooting mode. Whoever holds it calls <see cref="Shooting"/>.
/// </summary>
public sealed class RangeWeapon : Weapon
{
    /// <summary>Longest reach of a shot.</summary>
    public const float ShotRange = 1000f;
    public const string WoodMaterial = "Wood";
    public const string MeatMaterial = "Meat";

    public Transform? shotPoint;
    /// <summary>The point the muzzle turns to before each shot.</summary>
    public Transform? targetLook;
    public ParticleSystem? muzzleFlash;
    public int currentAmmoInMagazine;
    /// <summary>Runs after every shot, fired or not.</summary>
    public Action? postShooting;
    /// <summary>The next shot may fire at once.</summary>
    public bool firstShoot = true;
    public bool isAlternativeMode;
    /// <summary>Working copy of the delay between shots.</summary>
    public float shotDelay;
    /// <summary>Working copy of the spread.</summary>
    public float scatter;
    public int shootingMask = -1;
    public int criticalChanceRange;
    public float alternativeScatter;
    /// <summary>Damage goes through the upgrades and the critical rule; otherwise a shot does the plain shot damage.</summary>
    public bool useUpgradeBonus;

    public void Initialization(int criticalChanceRange, float shotDelayModificator, float alternativeScatter,
        int shootingMask, bool activeShootMode, bool useUpgradeBonus)
    {
        shotDelay = weaponProperties.shotDelay * shotDelayModificator;
        scatter = weaponProperties.scatter;
        this.shootingMask = shootingMask;
        this.criticalChanceRange = criticalChanceRange;
        this.alternativeScatter = alternativeScatter;
        this.useUpgradeBonus = useUpgradeBonus;
        var mode = weaponProperties.shootMode;
        if (mode != null && activeShootMode && InterfaceDefaultManager.singleton)
        {
            InterfaceDefaultManager.singleton.EnableShootMode(
                isAlternativeMode ? mode.iconAlternativeMode : mode.iconDefaultMode,
                isAlternativeMode ? mode.iconAlternativeModeMask : mode.iconDefaultModeMask);
        }
    }

    /// <summary>Fires one round when the magazine holds one; the after-shot callback runs either way.</summary>
    public void Shooting()
    {
        if (currentAmmoInMagazine >= 1)
        {
            firstShoot = false;
            currentAmmoInMagazine--;
            if (muzzleFlash != null) muzzleFlash.Play();
            if (source != null) source.PlayOneShot(weaponProperties.shootClip);
            var muzzle = shotPoint ?? Transform;
            if (targetLook != null && targetLook.SceneObject) muzzle.LookAt(AimPosition(targetLook));
            for (int i = 0; i < weaponProperties.numberOfBullets; i++) FireRay(muzzle);
        }
        postShooting?.Invoke();
    }

    /// <summary>A point to aim at: a body part as it is, a whole body (a target without a chest node) at its middle.</summary>
    static Vector3 AimPosition(Transform look)
    {
        if (look.SceneObject.GetComponent<Collider>() is { isTrigger: false } body && body.IsLive)
        {
            var (min, max) = body.Bounds;
            return (min + max) / 2f;
        }
        return look.Position;
    }

    void FireRay(Transform muzzle)
    {
        float spread = scatter;
        // The hero's movement widens every shooter's spread, as the designers tuned it.
        if (HeroMoveController.singleton && HeroMoveController.singleton.speed > 0f) spread += weaponProperties.walkScatter;
        if (isAlternativeMode) spread -= alternativeScatter;
        var local = new Vector3(GameRandom.Range(-spread, spread), GameRandom.Range(-spread, spread), 1f);
        var direction = Vector3.Normalize(muzzle.TransformDirection(local));
        var origin = muzzle.Position;
        if (PoolManager.singleton) PoolManager.singleton!.ActiveBullet(origin, direction);
        if (!Physics.Raycast(origin, direction, out var hit, ShotRange, shootingMask)) return;
        JudgeHit(hit);
    }

    void JudgeHit(RaycastHit hit)
    {
        string material = hit.Material;
        bool meat = material == MeatMaterial;
        if (!meat && material != WoodMaterial) return;
        var stats = hit.Collider.GetComponentInParent<Stats>();
        if (stats != null && stats.health > 0f)
        {
            int damage = useUpgradeBonus ? GetDamage(TypeWeapon.Range, criticalChanceRange) : weaponProperties.shootDamage;
            stats.TakeAwayHealth(damage, true);
        }
        if (meat && PoolManager.singleton)
            PoolManager.singleton!.ActiveBloodSplats(hit.Point + hit.Normal * 0.01f, hit.Normal);
    }

    /// <summary>Cancels a scheduled shot; the next one may fire at once.</summary>
    public void CancelShooting()
    {
        CancelCall(nameof(Shooting));
        firstShoot = true;
    }

    /// <summary>Schedules one shot after the working delay, unless one is already waiting.</summary>
    public void ScheduleShot()
    {
        if (!IsCallPending(nameof(Shooting))) CallLater(nameof(Shooting), shotDelay);
    }

    public bool IsShotPending => IsCallPending(nameof(Shooting));

    /// <summary>Flips between the default and the alternative mode; returns the icon and mask of the mode now in force.</summary>
    public (Sprite? icon, Sprite? mask) SwitchMode()
    {
        var mode = weaponProperties.shootMode;
        if (mode == null) return (null, null);
        if (isAlternativeMode) mode.DefaultParametr(this);
        else mode.AlternativeParametr(this);
        isAlternativeMode = !isAlternativeMode;
        return isAlternativeMode
            ? (mode.iconAlternativeMode, mode.iconAlternativeModeMask)
            : (mode.iconDefaultMode, mode.iconDefaultModeMask);
    }

    public void StartSoundReload()
    {
        if (source != null) source.PlayOneShot(weaponProperties.reloadClip);
    }
}
