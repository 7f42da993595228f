using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A weapon or tool in a character's hand, with the data of its kind.</summary>
public class Weapon : Component
{
    public WeaponProperties weaponProperties = null!;
    /// <summary>The weapon's own sound source; none for a silent tool.</summary>
    public AudioSource? source;

    /// <summary>
    /// The damage of one strike (Melee) or one shot or throw (any other kind), upgrades included; doubled when
    /// the critical chance reaches a draw from 1 to 99.
    /// </summary>
    public int GetDamage(TypeWeapon typeWeapon, int criticalChance)
    {
        var upgrade = weaponProperties.weaponUpgrade;
        int damage = typeWeapon == TypeWeapon.Melee
            ? weaponProperties.meleeDamage + upgrade.GetBonusDamage() + upgrade.GetBonusMeleeDamage()
            : weaponProperties.shootDamage + upgrade.GetBonusDamage();
        return IsCritical(criticalChance) ? damage * 2 : damage;
    }

    /// <summary>A critical hit: the chance is at least a whole number drawn from 1 to 99.</summary>
    public static bool IsCritical(int criticalChance) => criticalChance >= GameRandom.Range(1, 100);

    /// <summary>Cuts whatever the weapon was sounding and plays the clip once.</summary>
    public void MeleeHitSound(AudioClip? clip)
    {
        if (source == null) return;
        source.Stop();
        source.PlayOneShot(clip);
    }
}
