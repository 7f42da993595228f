/*
 * Follows the car's trunk from the workbench upgrade to the repository it enlarges, inside a
 * StoryHouse. A test opens the car tab or changes the trunk directly, then compares the upgrade
 * level, the trunk's cells and the hero's ingredients. The level lives on the car's data in
 * ItemsList and the cells in the current location's repository, so the two are checked separately,
 * also after a reload.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>The workbench's car tab enlarges the trunk in the house, for the side quest that asks for it and across a reload.</summary>
public class CarTrunkUpgradeTests
{
    /// <summary>
    /// Bench, Car and Trunk are looked up on each use, because a reload or a trip changes the scene
    /// and a kept reference could point at the old one's objects.
    /// </summary>
    static CraftingUI Bench => InterfaceDefaultManager.singleton.craftingUI!;
    static CarProperties Car => Gravemire.Engine.Content.LoadAsset<ItemsList>("data/ItemsList").carProperties[0];
    static Repository Trunk => ObjectsInLocations.singletonLocation.carRepository!;

    /// <summary>Opens the workbench's car tab and the trunk's detail.</summary>
    static List<CraftCellItem> OpenTrunk(StoryHouse house)
    {
        var cells = house.OpenBench("Car", fullPage: false);
        StoryHouse.Press(cells[0].button);
        return cells;
    }

    static void Give(Item need) => StoryHouse.Inventory.AddItem(need.itemProperties!, need.countItem);

    [Fact]
    public void The_trunk_upgrade_ends_the_quest_gives_the_trunk_a_cell_and_both_survive_a_reload_to_the_trunk_at_the_car()
    {
        using var house = new StoryHouse();
        var quest = StoryHouse.Asset<QuestBumblebeeImprovement>("QuestBumblebeeImprovement");
        StoryHouse.Manager.AddNewQuestAdditional(quest);
        house.Reach(side: true);
        Assert.Equal(1, quest.executionStep);
        // Entry 1 holds the cost of going from level 0 to level 1: its ingredients are spent when
        // inventoryValue becomes 1.
        var step = Car.carUpgrade.inventoryImprovement[1];
        Give(step.firstItem);
        Give(step.secondItem);
        Assert.Equal(6, Trunk.itemProperties.Count);

        var cells = OpenTrunk(house);
        Assert.Equal(new[] { "Car_Trunk", "Car_Tuning", "Car_Steering", "Car_Range", "Car_Speed" }.Select(Localization.Get), cells.Select(c => c.text!.text));
        Assert.Equal(new[] { true, false, false, false, false }, cells.Select(c => c.button!.interactable));
        var row = Bench.carUIFields.inventory;
        Assert.True(Bench.carUIFields.panel!.ActiveSelf);
        Assert.Equal((240f, 6f, 0f), (row.slider!.rectTransform.sizeDelta.X, row.slider.maxValue, row.slider.value));
        Assert.Equal(NumberText.Of(step.firstItem.countItem), row.firstAmount!.text);

        StoryHouse.Press(row.upgrade);
        Assert.True(quest.completed);
        Assert.Equal(1, Car.carUpgrade.inventoryValue);
        Assert.Equal(7, Trunk.itemProperties.Count);
        Assert.Equal(0, StoryHouse.Inventory.FindCountItem(step.firstItem.itemProperties!));
        Assert.Equal(1f, row.slider.value);
        // Index 6 is the seventh cell, which exists only once the upgrade has added it to the six.
        // Filling it shows that the reload keeps the new cell's contents too.
        Trunk.itemProperties[6].itemProperties = StoryHouse.Item("Wood");
        Trunk.itemProperties[6].countItem = 3;

        StoryHouse.Asset<Quest>("QuestKeepAPromise").MarkCompleted(); // the car stands there from its repair on

        house.Reload();
        Assert.Equal(1, Car.carUpgrade.inventoryValue);
        Assert.Contains(StoryHouse.Asset<Quest>("QuestBumblebeeImprovement"), StoryHouse.Manager.AdditionalCompletedQuests);
        house.Use(Trunk);
        Assert.Same(Trunk, InterfaceDefaultManager.singleton.repository);
        Assert.Equal(7, Trunk.itemProperties.Count);
        Assert.Equal(3, InventoryLogic.FindItem(StoryHouse.Item("Wood"), Trunk.itemProperties)!.countItem);
    }

    [Fact]
    public void What_the_trunk_holds_comes_home_from_a_place_without_the_car()
    {
        using var house = new StoryHouse();
        Trunk.itemProperties[0].itemProperties = StoryHouse.Item("Wood");
        Trunk.itemProperties[0].countItem = 5;

        // The landfill has no trunk to hold the wood, so it has to be kept elsewhere until the
        // hero is home.
        house.Arrive(StringHash.LocationNames.LandfillName);
        Assert.Null(ObjectsInLocations.singletonLocation.carRepository);
        house.ComeHome();

        Assert.Equal(5, InventoryLogic.FindItem(StoryHouse.Item("Wood"), Trunk.itemProperties)!.countItem);
    }

    [Theory]
    [InlineData("ingredients lacking")]
    [InlineData("last level")]
    public void A_trunk_that_cannot_be_raised_stays_as_it_is(string reason)
    {
        using var house = new StoryHouse();
        // The last level is the highest index, Length - 1. In the other case the level is 0 and no
        // ingredients are given.
        int level = reason == "last level" ? Car.carUpgrade.inventoryImprovement.Length - 1 : 0;
        Car.carUpgrade.inventoryValue = level;
        int before = Trunk.itemProperties.Count;
        int raised = 0;
        Bench.D_UpgradeCarInventory += () => raised++;

        OpenTrunk(house);
        var row = Bench.carUIFields.inventory;
        if (reason == "last level") Assert.False(row.upgrade!.interactable);
        else Assert.Equal(CraftingUI.LackColor, row.firstAmount!.color);
        // Calls the method itself, since the button is disabled at the last level: the refusal has
        // to come from the method as well.
        Bench.UpgradeInventory();

        if (reason == "ingredients lacking") Assert.Equal("Mess_LackResources", MessageManager.singleton?.message?.localizationKey);
        Assert.Equal((level, before, 0), (Car.carUpgrade.inventoryValue, Trunk.itemProperties.Count, raised));
    }
}
