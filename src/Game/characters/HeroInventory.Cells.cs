namespace Gravemire.Game;

public sealed partial class HeroInventory
{
    /// <summary>
    /// Takes units from the very slot the player picked on the inventory screen, not from the first slot of
    /// its kind: with two stacks of one kind, moving or selling the second must not empty the first.
    /// A record that is no slot of this inventory (a copy) falls back to the kind's first slot.
    /// </summary>
    public void RemoveItemFrom(Item slot, int count)
    {
        if (count <= 0 || slot.itemProperties == null) return;
        int index = itemProperties.IndexOf(slot);
        if (index < 0) RemoveItem(slot.itemProperties, count);
        else RemoveItemAt(index, count);
    }

    /// <summary>Takes units of a kind across its slots in order until the count is paid or none is left.</summary>
    public void RemoveItemAcross(ItemProperties item, int count) => ItemCells.TakeAcross(itemProperties, item, count, RemoveItemAt);

    /// <summary>
    /// Whether one call of <see cref="AddItem"/> for each kind in turn would store both: a slot the first
    /// takes is not free for the second any more.
    /// </summary>
    public bool HasRoomFor(ItemProperties first, ItemProperties? second)
    {
        int firstSlot = SlotIndexFor(first, -1, null);
        if (firstSlot < 0 && !IsPurse(first)) return false;
        if (second == null || IsPurse(second)) return true;
        return SlotIndexFor(second, firstSlot, first) >= 0;
    }

    static bool IsPurse(ItemProperties item) => item.typeItem is TypeItem.Money or TypeItem.Experience;

    /// <summary>
    /// The slot <see cref="AddItem"/> uses for a kind (the first empty one, or the first of the kind when it
    /// stacks), treating slot <paramref name="taken"/> as holding <paramref name="takenBy"/>; none for money and experience.
    /// </summary>
    int SlotIndexFor(ItemProperties item, int taken, ItemProperties? takenBy)
    {
        if (IsPurse(item)) return -1;
        for (int i = 0; i < itemProperties.Count; i++)
        {
            var slot = itemProperties[i];
            var kind = i == taken ? takenBy : slot.countItem == 0 ? null : slot.itemProperties;
            if (kind == null) return i;
            if (kind == item && item.isStackable) return i;
        }
        return -1;
    }
}
