/*
 * Calls the quests' conversation handlers directly, without opening a dialogue, and checks what
 * moves between the hero's money, his inventory and the mailbox. Each test first sets the counts
 * or the money it needs in a fresh StoryHouse, so the expected values can be worked out from the
 * test itself.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>What the story's conversations call: handing over chocolate, buying batteries and a treasure map.</summary>
public class StoryPurchaseTests
{
    /// <summary>
    /// The amount taken is the smaller of what is held and what the step lacks: 5 held with 1 of 3
    /// counted gives min(5, 3 - 1) = 2, while 1 held against 3 gives 1 and leaves the quest open.
    /// </summary>
    [Theory]
    // held, total, counted before, taken, completed
    [InlineData(5, 3, 1, 2, true)]
    [InlineData(1, 3, 0, 1, false)]
    [InlineData(4, 2, 0, 2, true)]
    public void Chocolate_is_handed_over_one_unit_a_count_until_the_step_is_full(int held, int total, int before, int taken, bool completed)
    {
        using var house = new StoryHouse();
        var quest = StoryHouse.Asset<QuestSweetTooth>("QuestSweetTooth");
        StoryHouse.Manager.AddNewQuestAdditional(quest);
        quest.targets[0].totalStep = total;
        quest.targets[0].curStep = before;
        StoryHouse.Inventory.AddItem(quest.itemProperties!, held);

        quest.GiveChocolate();

        Assert.Equal(held - taken, StoryHouse.Inventory.FindCountItem(quest.itemProperties!));
        Assert.Equal(completed, quest.completed);
    }

    [Fact]
    public void Two_batteries_cost_one_batterys_price()
    {
        using var house = new StoryHouse();
        var quest = StoryHouse.Asset<QuestKeepAPromise>("QuestKeepAPromise");
        // The price is fixed here so the sum is known: 300 - 50 = 250 for both batteries.
        quest.battery.itemProperties!.price = 50;
        StoryHouse.Inventory.money = 300;

        quest.TakeAwayMoney();

        Assert.Equal(250, StoryHouse.Inventory.money);
        Assert.Equal(2, StoryHouse.Inventory.FindCountItem(quest.battery.itemProperties));
    }

    /// <summary>
    /// Puts one wood in each slot directly, which leaves no empty slot for a different item such as
    /// the map.
    /// </summary>
    static void FillInventory()
    {
        var wood = StoryHouse.Item("Wood");
        foreach (var slot in StoryHouse.Inventory.itemProperties)
        {
            slot.itemProperties = wood;
            slot.countItem = 1;
        }
    }

    [Fact]
    public void A_map_bought_with_a_full_inventory_lands_in_the_mailbox_and_with_the_mailbox_full_too_nothing_is_charged()
    {
        using var house = new StoryHouse();
        var quest = StoryHouse.Asset<QuestTreasure>("QuestTreasure");
        var mailbox = HouseObjects.singletonHouse.mailBox!;
        StoryHouse.Inventory.money = 250;
        FillInventory();

        quest.TakeAwayMoney();

        Assert.Equal(150, StoryHouse.Inventory.money);
        Assert.NotNull(mailbox.FindItem(quest.map!));
        Assert.Equal(Localization.Get(Quest.MailboxMessage), MessageManager.singleton!.message!.text);

        var stone = StoryHouse.Item("Stone");
        // Overwrites every cell, the delivered map's included. The 150 left would still pay the
        // 100 a map costs, so unchanged money shows that the missing space stopped the purchase.
        foreach (var cell in mailbox.itemProperties)
        {
            cell.itemProperties = stone;
            cell.countItem = 1;
        }
        quest.TakeAwayMoney();

        Assert.Equal(150, StoryHouse.Inventory.money);
    }
}
