using Gravemire.Engine;

namespace Gravemire.Game;

public partial class Quest
{
    /// <summary>
    /// Hands goods to the hero, or to the house mailbox (with its toast) when he has no room. False when neither
    /// takes them; a purchase then charges nothing.
    /// </summary>
    protected bool GiveToHeroOrMailbox(ItemProperties? item, int count)
    {
        if (item == null || count <= 0) return false;
        var inventory = Inventory;
        if (inventory != null && inventory.AddItem(item, count)) return true;
        if (HouseMailbox.Add(item, count))
        {
            Toast.Show(MailboxMessage);
            return true;
        }
        Log.Warning($"[QUEST] {questName}: {count} {item.nameItem} fit neither the inventory nor the mailbox; nothing is charged");
        return false;
    }

    /// <summary>Takes money from the hero; the answers that pay are only offered to a hero who has it.</summary>
    protected static void Charge(float price)
    {
        var inventory = Inventory;
        if (inventory != null) inventory.money -= price;
    }
}
