/*
 * Follows a quest reward to where it ends up: the inventory when it fits, the mailbox storage when
 * the hero is at home with a full inventory, or the saved mailbox when he is elsewhere. Each test
 * completes the second quest, which rewards 4 wood, and then inspects the destination.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

public class QuestRewardTests
{
    /// <summary>
    /// The quest has one step that counts to 2, hence two raises.
    /// </summary>
    static void CompleteSecond(QuestScene q)
    {
        q.manager.AddNewQuest(q.second);
        q.Raise();
        q.Raise();
    }

    [Fact]
    public void A_reward_the_full_inventory_refuses_goes_to_the_house_mailbox_at_home()
    {
        using var q = new QuestScene("House", house: true, fullInventory: true);

        CompleteSecond(q);

        var cell = q.registry!.mailBox!.itemProperties[0];
        Assert.Equal((q.wood, 4), (cell.itemProperties, cell.countItem));
        Assert.Equal(Localization.Get(Quest.MailboxMessage), q.scene.Toast);
    }

    [Fact]
    public void Away_from_home_a_refused_reward_is_kept_in_the_saved_mailbox_and_stacks_there()
    {
        using var q = new QuestScene("Lake", fullInventory: true);
        // Added to the 4 wood the quest already gives, this must end as one stack of 7.
        q.second.rewards.Add(new Item(q.wood, 3));
        q.second.rewards.Add(new Item(q.coin, 1));

        CompleteSecond(q);

        var storages = SaveFields.Load().houseData.repositoryDatas;
        // The saved list is filled up to the mailbox's index, and the storages before it stay
        // empty.
        Assert.Equal(HouseMailbox.Index + 1, storages.Count);
        Assert.Equal([("Wood", 7), ("Coin", 1)], storages[HouseMailbox.Index].inventory.Select(s => (s.nameItem!, s.countItem)));
        Assert.Empty(storages[0].inventory);
    }

    [Fact]
    public void A_reward_that_fits_stays_out_of_the_mailbox()
    {
        using var q = new QuestScene("House", house: true);

        CompleteSecond(q);

        Assert.Equal(4, q.Held(q.wood));
        Assert.All(q.registry!.mailBox!.itemProperties, cell => Assert.Null(cell.itemProperties));
    }
}
