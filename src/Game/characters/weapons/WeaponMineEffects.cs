using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The chips or the sound a tool makes at each gathering strike.</summary>
public sealed class WeaponMineEffects : Component
{
    public Weapon? weapon;
    public bool particleEffect;
    public Transform? particlePosition;

    protected override void OnStart() => weapon = GetComponent<Weapon>();

    public void StartEffect()
    {
        if (!particleEffect || PoolManager.singleton == null || weapon == null) return;
        var at = particlePosition != null ? particlePosition : Transform;
        switch (weapon.weaponProperties.classMeleeWeapon)
        {
            case WeaponProperties.ClassMeleeWeapon.Pickaxe: PoolManager.singleton.ActiveStoneMine(at); break;
            case WeaponProperties.ClassMeleeWeapon.Axe: PoolManager.singleton.ActiveWoodMine(at); break;
        }
    }

    public void StopSource() { }
}
