namespace Gravemire.Game;

/// <summary>How a weapon is used: shot, struck, thrown, or nothing in hand.</summary>
public enum TypeWeapon
{
    Range = 0,
    Melee = 1,
    Throwing = 2,
    Null = 3,
}
