/*
 * Answers a gathering strike with either pooled chips or a clip, chosen by two flags, the chip
 * kind coming from the melee class of the Weapon that OnStart finds on the same object.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The chips or the sound a tool makes at each gathering strike.</summary>
public sealed class WeaponMineEffects : Component
{
    public Weapon? weapon;
    public bool soundEffect;
    public AudioSource? source;
    public AudioClip? clip;
    public bool particleEffect;
    public Transform? particlePosition;

    protected override void OnStart() => weapon = GetComponent<Weapon>();

    public void StartEffect()
    {
        // Particles win when both flags are set, and a missing pool or weapon then ends the call
        // without falling back to the clip.
        if (particleEffect)
        {
            if (!PoolManager.singleton || weapon == null) return;
            var at = particlePosition ?? Transform;
            // Classes other than these two make no chips.
            switch (weapon.weaponProperties.classMeleeWeapon)
            {
                case WeaponProperties.ClassMeleeWeapon.Pickaxe: PoolManager.singleton!.ActiveStoneMine(at); break;
                case WeaponProperties.ClassMeleeWeapon.Axe: PoolManager.singleton!.ActiveWoodMine(at); break;
            }
        }
        else if (soundEffect) StartSource();
    }

    public void StartSource()
    {
        if (source == null) return;
        source.clip = clip;
        source.Play();
    }

    public void StopSource()
    {
        if (source != null) source.Stop();
    }
}
