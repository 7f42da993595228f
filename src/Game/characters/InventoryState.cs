namespace Gravemire.Game;

/// <summary>Which window the inventory screen works with.</summary>
public enum InventoryState
{
    Inventory = 0,
    Repository = 1,
    Trade = 2,
}
