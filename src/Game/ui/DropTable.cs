namespace Gravemire.Game;

/// <summary>
/// The transfer tables of the inventory screen: by the inventory's state, the target slot's kind and the
/// dragged cell's kind. With the dealer open his cells carry the container kind.
/// </summary>
public static class DropTable
{
    /// <summary>The action, and whether the screen is redrawn after it.</summary>
    public static (DropAction action, bool redraw) Decide(InventoryState state, TypeCell target, TypeCell source, TypeRepository? openContainer)
    {
        bool fromOtherSide = source == TypeCell.Repository && state != InventoryState.Inventory;
        switch (target)
        {
            case TypeCell.Repository:
                if (state == InventoryState.Trade) return (source == TypeCell.Inventory ? DropAction.Popup : DropAction.None, true);
                if (state != InventoryState.Repository) return (DropAction.None, true);
                if (openContainer is TypeRepository.Mailbox or TypeRepository.Shop) return (DropAction.None, true);
                return (source == TypeCell.Inventory ? DropAction.IntoContainer : DropAction.Refuse, true);
            case TypeCell.Inventory:
                if (fromOtherSide) return (state == InventoryState.Trade ? DropAction.Popup : DropAction.IntoInventory, true);
                return (source switch
                {
                    TypeCell.LeftWeapon => DropAction.ReturnLeftHand,
                    TypeCell.RightWeapon => DropAction.ReturnRightHand,
                    TypeCell.Armor => DropAction.ReturnArmour,
                    _ => DropAction.None,
                }, true);
            case TypeCell.LeftWeapon or TypeCell.RightWeapon or TypeCell.Equipment or TypeCell.Armor:
                if (fromOtherSide) return (state == InventoryState.Trade ? DropAction.Popup : DropAction.Refuse, false);
                return (OntoSpecialCell(state, target, source), true);
            default:
                return (DropAction.None, true);
        }
    }

    static DropAction OntoSpecialCell(InventoryState state, TypeCell target, TypeCell source)
    {
        switch (target)
        {
            case TypeCell.LeftWeapon: return IsHeroCell(source) ? DropAction.EquipLeftHand : DropAction.None;
            case TypeCell.RightWeapon: return IsHeroCell(source) ? DropAction.EquipRightHand : DropAction.None;
            case TypeCell.Equipment: return source == TypeCell.Inventory ? DropAction.EquipQuickUse : DropAction.None;
            default:
                // With a container open, armour may come from any of the hero's cells; otherwise only from the inventory.
                bool any = state == InventoryState.Repository && IsHeroCell(source);
                return source == TypeCell.Inventory || any ? DropAction.EquipArmour : DropAction.None;
        }
    }

    static bool IsHeroCell(TypeCell cell) =>
        cell is TypeCell.Inventory or TypeCell.LeftWeapon or TypeCell.RightWeapon or TypeCell.Equipment or TypeCell.Armor;
}
