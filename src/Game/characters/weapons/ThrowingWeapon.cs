namespace Gravemire.Game;

/// <summary>A weapon that is thrown; what flies is its kind's <see cref="WeaponProperties.projectile"/>.</summary>
public sealed class ThrowingWeapon : Weapon { }
