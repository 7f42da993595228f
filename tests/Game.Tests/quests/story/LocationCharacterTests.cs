/*
 * Follows the side quests of the characters met at the landfill and in the bar, from the first
 * meeting to the state they leave behind. The tests set money, items or quest progress by hand,
 * then go through the real conversations and compare the answers offered at each point. Travel
 * between places loads scenes, so a quest must bring its character and its unlocked places back on
 * arrival. The journal and travel manager are therefore read through properties that look up the
 * current ones at each use.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>The people of the places the car drives to, met and talked to from a new game.</summary>
public class LocationCharacterTests
{
    static QuestManager Journal => StoryHouse.Manager;
    static TravelManager Travel => InterfaceDefaultManager.singleton.travelManager!;

    [Fact]
    public void The_survivors_met_on_the_first_trip_sell_the_way_to_the_lake_which_stays_open_after_a_reload()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is not QuestAmbulance) house.PlayMainStep();
        var trip = StoryHouse.UnlockFirstTrip();
        // The side quest's target is reached first; the landfill trip after it then completes the
        // quest by the time the road is loaded.
        house.Reach(side: true);
        Travel.landfillAccess.travelButton!.Travel();
        Assert.True(house.game.RunUntil(() => Scenes.ActiveName == StringHash.LocationNames.RoadName, 300));
        Assert.True(trip.completed);

        house.Arrive(StringHash.LocationNames.LandfillName);
        var survivors = StoryHouse.Asset<QuestSurvivors>("QuestSurvivors");
        Assert.Contains(survivors, Journal.AdditionalAvailableQuests);
        Assert.True(Travel.lakeAccess.isLock);
        StoryHouse.Inventory.money = 150;
        house.Talk("Survivors");
        house.Answer("Dialog_SurvivorsAskWay");
        Assert.Equal(1, survivors.executionStep);
        Assert.Equal(["Dialog_SurvivorsLater"], StoryTrips.Answers()); // 150 is short of their price

        house.Answer("Dialog_SurvivorsLater");
        // The price is 200: 150 was too little above, and 250 leaves 50 after paying. The quest
        // stayed at step 1, so this talk opens with the price and does not ask the way again.
        StoryHouse.Inventory.money = 250;
        house.Talk("Survivors");
        Assert.Equal(["Dialog_SurvivorsAskPrice", "Dialog_Leave"], StoryTrips.Answers());
        house.Answer("Dialog_SurvivorsAskPrice");
        house.Answer("Dialog_SurvivorsPay");
        Assert.Equal(50, StoryHouse.Inventory.money);
        Assert.Equal(2, survivors.executionStep);
        house.Answer("Dialog_Leave");

        house.ComeHome();
        Assert.False(Travel.lakeAccess.isLock);
        // Both the lock flag and its panel are checked after the reload, because the flag could be
        // restored while the panel still covers the button.
        house.Reload();
        Assert.False(Travel.lakeAccess.isLock);
        Assert.False(Travel.lakeAccess.lockPanel!.ActiveSelf);
        Travel.lakeAccess.travelButton!.Travel();
        // Paying took the quest to step 2; setting off for the lake is what completes it.
        Assert.True(StoryHouse.Asset<QuestSurvivors>("QuestSurvivors").completed);

        house.Arrive(StringHash.LocationNames.LandfillName);
        Assert.Null(StoryTrips.Character("Survivors")); // paid and gone
    }

    [Fact]
    public void The_child_in_the_bar_takes_chocolate_until_the_count_is_full_and_keeps_the_rest_to_the_hero()
    {
        using var house = new StoryHouse();
        var chocolate = StoryHouse.Item("Chocolate");
        house.Arrive(StringHash.LocationNames.BarName);
        Assert.Null(StoryTrips.Character("Child")); // not before the quest
        house.ComeHome();

        var sweetTooth = StoryHouse.Asset<QuestSweetTooth>("QuestSweetTooth");
        Journal.AddNewQuestAdditional(sweetTooth);
        // One chocolate already counts as given. Of the five carried two are taken, which fills
        // the count at three and leaves three in the inventory.
        sweetTooth.targets[0].curStep = 1;
        StoryHouse.Inventory.AddItem(chocolate, 5);
        house.Arrive(StringHash.LocationNames.BarName);
        house.Talk("Child");
        house.Answer("Dialog_SweetToothGive");

        Assert.True(sweetTooth.completed);
        Assert.Equal(3, StoryHouse.Inventory.FindItem(chocolate)!.countItem);
        house.Answer("Dialog_Leave");
        house.Talk("Child");
        Assert.Equal(["Dialog_SweetToothNone"], StoryTrips.Answers()); // nothing more to give for
    }
}
