namespace Gravemire.Game;

/// <summary>The category of an item kind; it decides how the item is used, shown and sorted.</summary>
public enum TypeItem
{
    Weapon = 0,
    Food = 1,
    Ammo = 2,
    CraftItem = 3,
    Medicine = 4,
    Trash = 5,
    Talisman = 6,
    Armor = 7,
    Money = 8,
    Experience = 9,
    TreasureMap = 10,
    Water = 11,
    Trap = 12,
}
