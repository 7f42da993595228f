using Gravemire.Engine;

namespace Gravemire.Game;

public partial class Quest
{
    /// <summary>The toast of a reward that went to the house mailbox because the inventory had no room.</summary>
    public const string MailboxMessage = "Mess_AddItemMailbox";

    /// <summary>Pays every reward in order; one the inventory refuses goes to the house mailbox rather than being lost.</summary>
    void PayRewards()
    {
        var hero = HeroInventory.singleton;
        foreach (var reward in rewards)
        {
            if (reward.itemProperties == null || reward.countItem <= 0) continue;
            if (hero != null && hero.AddItem(reward.itemProperties, reward.countItem)) continue;
            if (HouseMailbox.Add(reward.itemProperties, reward.countItem)) Toast.Show(MailboxMessage);
            else Log.Warning($"[QUEST] {questName}: the reward {reward} fits neither the inventory nor the mailbox");
        }
    }
}
