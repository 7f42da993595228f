namespace Gravemire.Game;

/// <summary>A weapon that is thrown.</summary>
public sealed class ThrowingWeapon : Weapon { }
