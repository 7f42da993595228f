namespace Gravemire.Game;

/// <summary>
/// Moving weapons between the inventory and the hands and armour between the inventory and the armour slot:
/// the moves the item popup and the drops share. A move the inventory cannot take back changes nothing.
/// </summary>
public static class HandTransfers
{
    public static Item Hand(HeroInventory hero, HeroInventory.SelectedSlot side) =>
        side == HeroInventory.SelectedSlot.Left ? hero.leftHandItem : hero.rightHandItem;

    public static bool IsThrowing(ItemProperties kind) =>
        kind.weaponProperties != null && kind.weaponProperties.typeWeapon == TypeWeapon.Throwing;

    /// <summary>
    /// The hand's weapon back into the inventory: a thrown weapon with its count, any other as one with its
    /// loaded cartridges as ammunition. False, with nothing moved, when the inventory cannot take it all.
    /// </summary>
    public static bool ReturnHand(HeroInventory hero, HeroInventory.SelectedSlot side)
    {
        var hand = Hand(hero, side);
        var kind = hand.itemProperties;
        if (kind == null) return false;
        if (IsThrowing(kind))
        {
            if (!hero.AddItem(kind, hand.countItem)) return false;
        }
        else
        {
            var ammo = hand.countItem > 0 && kind.weaponProperties != null ? kind.weaponProperties.ammo : null;
            if (!hero.HasRoomFor(kind, ammo))
            {
                Toast.Show("Mess_NoPlaceInInven");
                return false;
            }
            hero.AddItem(kind, 1);
            if (ammo != null) hero.AddItem(ammo, hand.countItem);
        }
        if (hero.selectedSlot == side) hero.DestroyCurWeapon();
        hand.RemoveItem();
        return true;
    }

    /// <summary>Puts a weapon from an inventory record into an empty hand: a thrown weapon with the count, any other one unit, unloaded.</summary>
    public static void PutIntoHand(HeroInventory hero, Item hand, Item record, int count)
    {
        var kind = record.itemProperties!;
        int units = IsThrowing(kind) ? count : 1;
        hand.itemProperties = kind;
        hand.countItem = IsThrowing(kind) ? units : 0;
        hero.RemoveItemFrom(record, units);
    }

    public static void EquipHand(HeroInventory hero, HeroInventory.SelectedSlot side)
    {
        if (side == HeroInventory.SelectedSlot.Left) hero.EquipLeftHand();
        else hero.EquipRightHand();
    }

    /// <summary>The worn armour back into the inventory; false, with the armour kept on, when there is no room.</summary>
    public static bool ReturnArmour(HeroInventory hero)
    {
        var kind = hero.armorItem.itemProperties;
        if (kind == null || !hero.AddItem(kind, 1)) return false;
        hero.RemoveEffectSuit(kind);
        hero.armorItem.RemoveItem();
        return true;
    }

    /// <summary>
    /// Puts on armour from an inventory record; worn armour goes back into the inventory. When the old armour
    /// would find no room (the new one's stack keeps its slot), nothing changes.
    /// </summary>
    public static bool EquipArmour(HeroInventory hero, Item record)
    {
        var kind = record.itemProperties;
        if (kind == null || kind.typeItem != TypeItem.Armor) return false;
        var worn = hero.armorItem.itemProperties;
        if (worn != null)
        {
            bool slotFrees = record.countItem <= 1 && hero.itemProperties.Contains(record);
            if (!slotFrees && !hero.HasRoomFor(worn))
            {
                Toast.Show("Mess_NoPlaceInInven");
                return false;
            }
            hero.RemoveEffectSuit(worn);
            hero.armorItem.itemProperties = kind;
            hero.armorItem.countItem = 1;
            hero.RemoveItemFrom(record, 1);
            hero.AddItem(worn, 1);
        }
        else
        {
            hero.armorItem.itemProperties = kind;
            hero.armorItem.countItem = 1;
            hero.RemoveItemFrom(record, 1);
        }
        hero.AddEffectSuit(hero.armorItem.itemProperties);
        return true;
    }

    /// <summary>The quick-use slot refers to a kind of food, medicine, water or trap; nothing moves.</summary>
    public static bool EquipQuickUse(HeroInventory hero, ItemProperties kind)
    {
        if (kind.typeItem is not (TypeItem.Food or TypeItem.Medicine or TypeItem.Water or TypeItem.Trap)) return false;
        hero.equipmentItem.itemProperties = kind;
        hero.equipmentItem.countItem = 1;
        return true;
    }
}
