using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The data of one kind of weapon or tool, with the upgrade state of the whole kind.</summary>
public partial class WeaponProperties : DataAsset
{
    /// <summary>The holding pose of a firearm.</summary>
    public enum ClassRangeWeapon
    {
        Pistol = 0,
        Rifle = 1,
    }

    /// <summary>The tool a use action asks for.</summary>
    public enum ClassMeleeWeapon
    {
        Null = 0,
        Axe = 1,
        Pickaxe = 2,
        FishingRod = 3,
        Shovel = 4,
        Hammer = 5,
        Crowbar = 6,
    }

    public TypeWeapon typeWeapon;
    public ClassRangeWeapon classRangeWeapon;
    public ClassMeleeWeapon classMeleeWeapon;
    /// <summary>The ammunition item of a firearm.</summary>
    public ItemProperties? ammo;
    /// <summary>Magazine capacity before upgrades.</summary>
    public int maxAmmoInMagazine;
    /// <summary>Seconds between shots.</summary>
    public float shotDelay;
    /// <summary>Damage of a shot or of a thrown projectile.</summary>
    public int shootDamage;
    /// <summary>Reach of a strike; a target nearer than this is struck instead of shot or thrown at.</summary>
    public float rangeMeleeAttack;
    /// <summary>Damage of a strike.</summary>
    public int meleeDamage;
    /// <summary>Spread of a shot.</summary>
    public float scatter;
    /// <summary>Spread added while the hero moves.</summary>
    public float walkScatter;
    /// <summary>Rays per shot (pellets).</summary>
    public int numberOfBullets = 1;
    /// <summary>Animator pose values for holding and aiming.</summary>
    public int typeIdle, typeAiming;
    public WeaponUpgrade weaponUpgrade = new();

    /// <summary>The asset's own name ("WM_Bad_fishing_rod").</summary>
    public string ObjectName => AssetPath.Length > 0 ? AssetPath[(AssetPath.LastIndexOf('/') + 1)..] : "";
}
