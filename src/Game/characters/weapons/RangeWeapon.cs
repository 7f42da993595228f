namespace Gravemire.Game;

/// <summary>A firearm with its magazine. Here: what the hero's inventory sets and reads; shooting comes with the weapons.</summary>
public sealed class RangeWeapon : Weapon
{
    public int currentAmmoInMagazine;
    /// <summary>Runs after every shot.</summary>
    public Action? postShooting;
    public float shotDelay;
    public float scatter;
    public int shootingMask = -1;
    public int criticalChanceRange;
    public float alternativeScatter;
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
    }

    /// <summary>The reload sound; it comes with the weapon's sounds.</summary>
    public void StartSoundReload() { }
}
