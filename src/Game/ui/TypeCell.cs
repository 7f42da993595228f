namespace Gravemire.Game;

/// <summary>What a cell of the inventory screen, or a drop target, holds.</summary>
public enum TypeCell
{
    Null = 0,
    Repository = 1,
    Trash = 2,
    Inventory = 3,
    LeftWeapon = 4,
    RightWeapon = 5,
    Equipment = 6,
    Armor = 7,
}
