using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A weapon or tool in a character's hand, with the data of its kind.</summary>
public class Weapon : Component
{
    public WeaponProperties weaponProperties = null!;
}
