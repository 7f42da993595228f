/*
 * Plays story quests in a StoryHouse and checks quest state, inventory counts and who is present
 * in the scene. The two conversation tests talk to a character while something is missing, add the
 * goods, talk again and then look for the character to be gone a frame later. The last test
 * follows the main story from the joiner to the landfill and puts a trip home, a reload and a
 * check of the step between its parts. The static accessors read StoryHouse's static state, so a
 * test creates its house before using them.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>The people the story brings to the house, the lake, the bar and the landfill, met from a new game.</summary>
public class StoryPeopleTests
{
    static QuestManager Journal => StoryHouse.Manager;
    static HeroInventory Bag => StoryHouse.Inventory;
    /// <summary>
    /// Sums over the cells that hold the item, so a stack split across several cells counts in full
    /// and an item not held gives 0.
    /// </summary>
    static int Held(string item) => Bag.itemProperties.Where(cell => cell.itemProperties == StoryHouse.Item(item)).Sum(cell => cell.countItem);
    /// <summary>
    /// Counts the characters whose own scene object bears the name: 0 means gone, and 2 would
    /// reveal one placed twice.
    /// </summary>
    static int Alive(string name) => SceneObject.FindAll<DialogueCharacter>().Count(talk => talk.SceneObject.Name == name);

    [Fact]
    public void The_wanderer_comes_after_the_first_night_and_sends_the_hero_on_to_the_neighbour_who_needs_toilet_paper()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is not QuestUseFood) house.PlayMainStep();
        house.game.Frame();
        house.Talk("Wanderer");
        house.Answer("Dialog_GuestWelcome");
        Assert.True(StoryHouse.Asset<QuestGuest>("QuestGuest").completed);
        Assert.Equal(2, Held("Water_bottle"));

        var delivery = StoryHouse.Asset<QuestExpressDelivery>("QuestExpressDelivery");
        house.Answer("Dialog_Leave");
        house.Talk("Neighbour Talk");
        Assert.Equal(["Dialog_DeliveryLater"], StoryTrips.Answers()); // nothing to hand over yet
        house.Answer("Dialog_DeliveryLater");
        // One more than the neighbour takes, so the 1 left at the end shows that the hand-over
        // removes a single unit and not the whole stack.
        Bag.AddItem(StoryHouse.Item("Toilet_paper"), 2);
        Assert.Equal(1, delivery.executionStep);

        house.Reload();
        // Looked up again because the reload comes between: the checks below must read the quest
        // as it was loaded, not the reference taken before.
        delivery = StoryHouse.Asset<QuestExpressDelivery>("QuestExpressDelivery");
        delivery.StartingTarget(); // started again in the same scene: still one neighbour
        Assert.Equal(1, Alive("Neighbour Talk"));
        house.Talk("Neighbour Talk");
        house.Answer("Dialog_DeliveryHandOver");
        Assert.True(delivery.completed);
        Assert.Equal(1, Held("Toilet_paper"));
        // The character is counted only after a further frame, since his removal need not show
        // within the tap that completes the quest.
        house.game.Frame();
        Assert.Equal(0, Alive("Neighbour Talk"));
    }

    [Fact]
    public void The_tinkerer_at_the_lake_builds_mines_once_the_hero_brings_every_material_and_keeps_them()
    {
        using var house = new StoryHouse();
        Journal.AddNewQuestAdditional(StoryHouse.Asset<QuestUsefulDevice>("QuestUsefulDevice")); // as the survivors' way does
        Bag.AddItem(StoryHouse.Item("Board"), 6);
        Bag.AddItem(StoryHouse.Item("Stone"), 5);
        Bag.AddItem(StoryHouse.Item("Iron"), 1);
        house.Arrive(StringHash.LocationNames.LakeName);
        house.Talk("Tinkerer Talk");
        Assert.Equal(["Dialog_DeviceLater"], StoryTrips.Answers()); // one iron short
        house.Answer("Dialog_DeviceLater");

        Bag.AddItem(StoryHouse.Item("Iron"), 1);
        house.Talk("Tinkerer Talk");
        house.Answer("Dialog_DeviceMake");

        var device = StoryHouse.Asset<QuestUsefulDevice>("QuestUsefulDevice");
        Assert.True(device.completed);
        // Of the 6 boards, 5 stone and 2 iron added, 1 board remains, and 2 mines have come in.
        Assert.Equal((1, 0, 0, 2), (Held("Board"), Held("Stone"), Held("Iron"), Held("Mine")));
        house.game.Frame();
        Assert.Equal(0, Alive("Tinkerer Talk"));
    }

    /// <summary>Goes home, saves, quits and starts again, and drives back out when the step is played away.</summary>
    static void Reload(StoryHouse house, (Type quest, int step) expected, string? backTo)
    {
        // Home comes first because ComeHome needs the way-home button of the place the hero is in;
        // the reload then starts from the house.
        house.ComeHome();
        house.Reload();
        // Type and step are compared as one pair, so a quest that moved on too far or fell back
        // fails here even when the step number happens to match.
        Assert.Equal(expected, (StoryHouse.Main.GetType(), StoryHouse.Main.executionStep));
        if (backTo != null) house.Arrive(backTo);
    }

    [Fact]
    public void The_bar_s_compass_and_the_landfill_s_iron_take_the_joiner_into_the_group_and_each_reload_keeps_the_step()
    {
        using var house = new StoryHouse();
        Journal.ActivateMainQuest(Journal.quests.IndexOf(StoryHouse.Asset<QuestJoiner>("QuestJoiner"))); // the story so far done
        StoryHouse.Asset<Quest>("QuestKeepAPromise").MarkCompleted(); // and the car repaired

        house.Arrive(StringHash.LocationNames.BarName);
        Assert.Null(SceneObject.Find("Compass On Ground")); // not before the step asks for it
        // Reaching the target takes the joiner's quest from step 0 to 1, and only then does the
        // compass lie on the ground.
        house.Reach();
        Assert.NotNull(SceneObject.Find("Compass On Ground"));
        Reload(house, (typeof(QuestJoiner), 1), StringHash.LocationNames.BarName);

        house.Use(SceneObject.Find("Compass On Ground")!.GetComponentInChildren<ItemOnGround>()!);
        Assert.True(StoryHouse.Asset<QuestJoiner>("QuestJoiner").completed);
        Assert.NotNull(StoryTrips.Character("Child")); // the sweet tooth's quest opens where it is played
        Reload(house, (typeof(QuestLandfill), 0), StringHash.LocationNames.LandfillName);

        house.Reach();
        Reload(house, (typeof(QuestLandfill), 1), StringHash.LocationNames.LandfillName);
        // The step is read after the inventory panel is closed: with 2 iron it stays at 1, and the
        // third unit brings it to 2.
        Bag.AddItem(StoryHouse.Item("Iron"), 2);
        InterfaceDefaultManager.singleton.DisableInventoryPanel();
        Assert.Equal(1, StoryHouse.Main.executionStep); // two of three
        Bag.AddItem(StoryHouse.Item("Iron"), 1);
        InterfaceDefaultManager.singleton.DisableInventoryPanel();
        Assert.Equal(2, StoryHouse.Main.executionStep);

        Reload(house, (typeof(QuestLandfill), 2), null);
        // Held in a variable before the car is used, because completing a main quest can move
        // StoryHouse.Main on, as the compass did with the joiner's quest.
        var landfill = (QuestLandfill)StoryHouse.Main;
        house.Use(SceneObject.FindFirst<TravelCar>()!);
        Assert.True(landfill.completed);
    }
}
