/*
 * Checks repairing, upgrading and building at the house's workbench by opening a tab, tapping a
 * cell and invoking the panel's buttons. The constructor opens the crafting panel over an
 * InventoryScreen, and the helpers hand the hero the ingredients of a recipe and count what is
 * left afterwards. Tests set up levels and health directly on the house objects before opening a
 * tab, then compare state, toasts and events. The recipe list is shared between tests, so a test
 * that changes a recipe first saves its old values in the restore list, which Dispose writes back.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.ui;

/// <summary>The workbench's door, fence, yard, quest-building and barn tabs beside the house's inventory screen.</summary>
public sealed class HouseUpgradeTests : IDisposable
{
    readonly InventoryScreen screen = new();
    readonly CraftingUI crafting;
    readonly RecipeList recipes = Gravemire.Engine.Content.LoadAsset<RecipeList>("data/RecipeList");
    /// <summary>
    /// Holds the old access and ingredients of a recipe; add an entry before changing the recipe,
    /// or the changed values are what gets put back.
    /// </summary>
    readonly List<(RecipeList.Recipe recipe, AccessToObject? access, Item first, Item second)> restore = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this setup and Dispose surround every one
    /// of them.
    /// </summary>
    public HouseUpgradeTests()
    {
        crafting = screen.board.craftingUI!;
        // The house's own storages are emptied before Fill runs, so anything Fill adds is not
        // wiped with them.
        foreach (var storage in HouseObjects.singletonHouse.repository)
            foreach (var cell in storage.itemProperties) cell.RemoveItem();
        screen.Fill();
        screen.Open();
        screen.board.EnableCraftingPanel();
        screen.game.Frame();
    }

    public void Dispose()
    {
        // The catalogue is shared by the whole run.
        foreach (var (recipe, access, first, second) in restore)
            (recipe.access, recipe.firstItem, recipe.secondItem) = (access, first, second);
        // The screen goes last, once the recipes have their old values again.
        screen.Dispose();
    }

    /// <summary>
    /// Stands for a recipe whose condition is not met, whatever the state of the game.
    /// </summary>
    sealed class Refused : AccessToObject
    {
        public override bool Access() => false;
    }

    HeroInventory Hero => screen.hero;
    static FenceController Fence => FenceController.singleton;
    static DoorStats Door => HouseObjects.singletonHouse.doors[0].stats!;

    void Tab(string name) => screen.Tap(crafting.Transform.Find(name)!.SceneObject.GetComponent<Button>()!);

    /// <summary>
    /// Takes the cells in display order as they are now. Call it again after switching tabs, since
    /// the list does not follow later changes to the container.
    /// </summary>
    List<CraftCellItem> Cells(SceneObject? container) =>
        container!.Transform.Children.Select(c => c.SceneObject.GetComponent<CraftCellItem>()!).ToList();

    /// <summary>
    /// An ingredient slot without an item, or with a zero amount, is skipped, so recipes with fewer
    /// than three ingredients can be passed whole. The times factor multiplies the recipe's amount:
    /// 5 with times 4 gives 20.
    /// </summary>
    void Give(Item need, int times = 1)
    {
        if (need.itemProperties != null && need.countItem * times > 0) Hero.AddItem(need.itemProperties, need.countItem * times);
    }

    void Give(RecipeList.Recipe recipe)
    {
        Give(recipe.firstItem);
        Give(recipe.secondItem);
        Give(recipe.thirdItem);
    }

    /// <summary>
    /// An unused ingredient slot counts as 0, so a check that everything was spent also holds for
    /// recipes that leave the slot empty.
    /// </summary>
    int Count(Item need) => need.itemProperties == null ? 0 : Hero.FindCountItem(need.itemProperties);

    /// <summary>
    /// Expects one cell per door with the front door first, which is why Door reads doors[0] and
    /// the open panel must report number 0.
    /// </summary>
    void OpenFrontDoor()
    {
        Tab("Door");
        var cells = Cells(crafting.halfRightPageContainer);
        Assert.Equal(HouseObjects.singletonHouse.doors.Count, cells.Count);
        Assert.Equal(Localization.Get("Door_Front"), cells[0].text!.text);
        screen.Tap(cells[0]);
        Assert.True(crafting.doorUIFields.panel!.ActiveSelf);
        Assert.Equal(0, crafting.doorUIFields.numberDoor);
    }

    [Fact]
    public void A_damaged_door_is_repaired_first_then_upgraded_for_its_levels_recipe_and_the_event_comes_before_the_level_rises()
    {
        // The level is set by hand and Upgrade then called without raising it: it is still 9
        // below. Health is lowered only afterwards, so that the 30 points of damage remain when
        // the panel opens.
        Door.level = 9;
        Door.Upgrade();
        Door.health = Door.maxHealth - 30f;
        OpenFrontDoor();
        var f = crafting.doorUIFields;
        Assert.True(f.repairs!.interactable);
        Assert.Equal(Door.maxHealth - 30f, f.status!.value);
        // Door recipes are indexed by level minus one, so level 9 uses entry 8.
        var repair = recipes.doorRepair[8];
        var upgrade = recipes.doorUpgrade[8];
        Give(repair);
        Give(upgrade);

        // Enough is in the bag for both jobs, so only the damage can refuse the upgrade. Nothing
        // may be spent by the refusal.
        f.upgrade!.onClick.Invoke();
        Assert.Equal("Mess_FirstFix", screen.LastToast);
        Assert.Equal(9, Door.level);
        // Repair and upgrade share the same first ingredient, so the bag holds the sum of both
        // amounts; the repair then takes only its own part.
        Assert.Equal(upgrade.firstItem.countItem + repair.firstItem.countItem, Count(upgrade.firstItem));

        f.repairs.onClick.Invoke();
        Assert.Equal(Door.maxHealth, Door.health);
        Assert.False(f.repairs.interactable);
        Assert.Equal(upgrade.firstItem.countItem, Count(upgrade.firstItem));

        // The handler records the level at the moment of the event: 9 means subscribers still see
        // the old level, while the door ends at 10.
        int levelAtEvent = 0;
        crafting.D_UpgradeDoor += () => levelAtEvent = Door.level;
        f.upgrade.onClick.Invoke();
        Assert.Equal(9, levelAtEvent);
        Assert.Equal(10, Door.level);
        // Unlike the recipes, improvementProperties is indexed by the level itself, and the
        // upgrade also fills the health to the new maximum.
        Assert.Equal(Door.doorProperties!.improvementProperties[10].maxHealth, Door.health);
        Assert.Equal(0, Count(upgrade.firstItem));
        Assert.Equal(0, Count(upgrade.secondItem));
        // The last level offers no upgrade and shows the repair's kinds without counts.
        Assert.False(f.upgrade.interactable);
        Assert.Equal("", f.firstAmountUpgrade!.text);
        Assert.Same(recipes.doorRepair[9].firstItem.itemProperties!.icon, f.firstIngredientUpgrade!.sprite);
    }

    [Fact]
    public void A_door_at_full_health_cannot_be_repaired_and_its_upgrade_shows_what_it_lacks_in_red()
    {
        OpenFrontDoor();
        var f = crafting.doorUIFields;
        Assert.False(f.repairs!.interactable);
        Assert.True(f.upgrade!.interactable);
        // The bag has not been given the ingredients. The button stays pressable all the same, and
        // the refusal comes as a toast on the press.
        Assert.Equal(CraftingUI.LackColor, f.firstAmountUpgrade!.color);
        f.upgrade.onClick.Invoke();
        Assert.Equal("Mess_LackResources", screen.LastToast);
        Assert.Equal(1, Door.level);
    }

    [Fact]
    public void Three_damaged_segments_one_below_half_cost_the_repair_three_times_and_its_second_ingredient_once()
    {
        var repair = recipes.fenceImprovement[Fence.fenceType].fenceRepair;
        restore.Add((repair, repair.access, repair.firstItem, repair.secondItem));
        // New Item objects replace the old ones instead of having their counts edited, because the
        // restore list keeps references to the old ones.
        repair.firstItem = new Item(repair.firstItem.itemProperties, 5);
        repair.secondItem = new Item(repair.secondItem.itemProperties, 2);
        // Three kinds of damage: barely scratched, at half, and far below half. Only the last one
        // should call for the second ingredient.
        Fence.fenceStats[0].health = Fence.fenceStats[0].maxHealth - 1f;
        Fence.fenceStats[3].health = Fence.fenceStats[3].maxHealth / 2;
        Fence.fenceStats[7].health = 10f;
        Tab("Fence");
        var cells = Cells(crafting.halfRightPageContainer);
        Assert.Equal(4, cells.Count);
        // The fence is at its first type, so only that type's cell can be opened.
        Assert.Equal(new[] { true, false, false, false }, cells.Select(c => c.button!.interactable));
        screen.Tap(cells[0]);

        var f = crafting.fenceUIFields;
        Assert.Equal(3, f.broken);
        Assert.Equal(Localization.Get("Inter_Craft_Broken") + "3", f.brokenCount!.text);
        // The first ingredient costs 5 for each of 3 broken segments, 15 in all; the second costs
        // 2 for the single segment below half.
        Assert.Equal(("15", "2"), (f.firstAmountRepairs!.text, f.secondAmountRepairs!.text));
        // Gives 20 of the first ingredient and 4 of the second, so after paying 15 and 2 the bag
        // keeps 5 and 2.
        Give(repair.firstItem, 4);
        Give(repair.secondItem, 2);
        int repairs = 0;
        Fence.D_fenceRepair += () => repairs++;
        f.repairs!.onClick.Invoke();

        Assert.Equal(1, repairs);
        Assert.Equal(0, Fence.CountBrokenSegment());
        Assert.Equal((5, 2), (Count(repair.firstItem), Count(repair.secondItem)));
        Assert.False(f.repairs.interactable);
    }

    /// <summary>
    /// The first row crosses types: type 0 at level 9 becomes type 1 at level 0. The second stays
    /// within type 2 and moves from level 4 to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 1, 0)]
    [InlineData(2, 4, 2, 5)]
    public void A_whole_fence_steps_up_for_its_levels_recipe_and_is_repaired_before_the_upgrade_event(int type, int level, int nextType, int nextLevel)
    {
        Fence.fenceType = type;
        Fence.improvementLevel = level;
        Fence.UpgradeFence();
        // A damaged segment would block the upgrade, so the fence is made whole before the panel
        // opens.
        Fence.Repair();
        Tab("Fence");
        screen.Tap(Cells(crafting.halfRightPageContainer)[type]);
        // Fence steps are indexed by the current level, without the offset of one that door
        // recipes have.
        var step = recipes.fenceImprovement[type].fenceImprovement[level];
        Give(step);
        var order = new List<string>();
        Fence.D_fenceRepair += () => order.Add("repair");
        crafting.D_upgradeFence += () => order.Add("upgrade");
        crafting.fenceUIFields.upgrade!.onClick.Invoke();

        Assert.Equal((nextType, nextLevel), (Fence.fenceType, Fence.improvementLevel));
        // The upgrade repairs the fence as part of its work, so its subscribers find the segments
        // already at full health.
        Assert.Equal(new[] { "repair", "upgrade" }, order);
        var row = Fence.improvementProperties[nextType].improvementProperties[nextLevel];
        Assert.All(Fence.fenceStats, s => Assert.Equal((row.maxHealth, (float)row.maxHealth), (s.maxHealth, s.health)));
        Assert.Equal(0, Count(step.firstItem));
    }

    [Fact]
    public void A_fence_with_a_damaged_segment_is_not_upgraded_and_the_last_step_offers_none()
    {
        Fence.fenceStats[2].health = 40f;
        Tab("Fence");
        screen.Tap(Cells(crafting.halfRightPageContainer)[0]);
        var step = recipes.fenceImprovement[0].fenceImprovement[0];
        // With the ingredients in the bag, the damaged segment is the only reason left to refuse,
        // and they must remain unspent.
        Give(step);
        crafting.fenceUIFields.upgrade!.onClick.Invoke();
        Assert.Equal("Mess_FirstFix", screen.LastToast);
        Assert.Equal(0, Fence.improvementLevel);
        Assert.Equal(step.firstItem.countItem, Count(step.firstItem));

        // Type 3 at level 9 is the end of the ladder. The panel then shows the icon of the
        // preceding step, entry 8, with an empty amount.
        Fence.fenceType = 3;
        Fence.improvementLevel = 9;
        Fence.Repair();
        Tab("Fence");
        screen.Tap(Cells(crafting.halfRightPageContainer)[3]);
        Assert.False(crafting.fenceUIFields.upgrade!.interactable);
        Assert.Same(recipes.fenceImprovement[3].fenceImprovement[8].firstItem.itemProperties!.icon,
            crafting.fenceUIFields.firstIngredientUpgrade!.sprite);
        Assert.Equal("", crafting.fenceUIFields.firstAmountUpgrade!.text);
    }

    [Fact]
    public void A_yard_decoration_is_built_once_and_its_model_replaces_the_construction_site()
    {
        var hedge = BuildingController.singleton.hedge;
        Assert.False(hedge.building!.ActiveSelf);
        Assert.True(hedge.buildingCarcass!.ActiveSelf);
        Tab("Decoration");
        var cells = Cells(crafting.halfRightPageContainer);
        Assert.Equal(new[] { "Building_AsphaltYard", "Building_Hedge", "Building_TiledYard", "Building_PavingSlabs" }.Select(Localization.Get),
            cells.Select(c => c.text!.text));
        // The second cell is the hedge, following the order checked above.
        screen.Tap(cells[1]);
        Give(recipes.hedge);
        crafting.buildingUIFields.build!.onClick.Invoke();

        Assert.True(hedge.isBuild);
        Assert.True(hedge.building.ActiveSelf);
        Assert.False(hedge.buildingCarcass.ActiveSelf);
        Assert.False(crafting.buildingUIFields.build.interactable);
        Assert.Equal(0, Count(recipes.hedge.firstItem));
        // The slabs have no construction site: nothing shows before they are built.
        Assert.False(BuildingController.singleton.pavingSlabs.building!.ActiveSelf);
        Assert.Null(BuildingController.singleton.pavingSlabs.buildingCarcass);
    }

    [Fact]
    public void A_quest_building_whose_access_is_refused_has_no_cell_and_a_granted_one_tells_its_quest()
    {
        var mark = recipes.survivorsMark;
        restore.Add((mark, mark.access, mark.firstItem, mark.secondItem));
        restore.Add((recipes.radioStation, recipes.radioStation.access, recipes.radioStation.firstItem, recipes.radioStation.secondItem));
        restore.Add((recipes.bumblebee, recipes.bumblebee.access, recipes.bumblebee.firstItem, recipes.bumblebee.secondItem));
        // A recipe without an access condition counts as granted, so the mark and the bumblebee
        // are listed while the refused radio station gets no cell.
        mark.access = null;
        recipes.radioStation.access = new Refused();
        recipes.bumblebee.access = null;
        Tab("Quest");
        var cells = Cells(crafting.fullPageContainer);
        Assert.Equal(new[] { "Building_SurvivorsMark", "Building_Bumblebee" }.Select(Localization.Get), cells.Select(c => c.text!.text));

        screen.Tap(cells[0]);
        Give(mark);
        int built = 0;
        crafting.D_buildSurvivorsMark += () => built++;
        crafting.buildingUIFields.build!.onClick.Invoke();
        // On failure the message shows the last toast and the bag's contents, which tell a refusal
        // from a missing ingredient.
        Assert.True(built == 1, $"not built: {screen.LastToast}, {string.Join(", ", Hero.itemProperties.Select(i => i.itemProperties?.nameItem + " " + i.countItem))}");
        Assert.True(BuildingController.singleton.survivorsMark.isBuild);
        // Pressing again on a finished building must not raise the event a second time.
        crafting.buildingUIFields.build.onClick.Invoke();
        Assert.Equal(1, built);
    }

    [Fact]
    public void A_barn_loaded_at_level_two_shows_three_storages_and_its_last_upgrade_shows_the_fourth_and_ends_the_offer()
    {
        var barn = BuildingController.singleton.barn.barn!;
        // Storage i shows when i is at most the barn's level: level 2 shows 0, 1 and 2, and level
        // 3 adds the last one.
        barn.barnLevel = 2;
        barn.Build();
        Assert.Equal(new[] { true, true, true, false }, barn.repository.Select(r => r!.ActiveSelf));
        Tab("Building");
        var cells = Cells(crafting.halfRightPageContainer);
        Assert.Equal(new[] { true, false, false }, cells.Select(c => c.button!.interactable));
        screen.Tap(cells[0]);
        // Barn upgrades are indexed by the current level, so entry 2 leads from level 2 to 3.
        Give(recipes.barnUpgrade[2]);
        int upgrades = 0;
        crafting.D_UpgradeBarn += () => upgrades++;
        crafting.buildingUIFields.build!.onClick.Invoke();

        Assert.Equal(1, upgrades);
        Assert.Equal(3, barn.barnLevel);
        Assert.True(barn.repository[3]!.ActiveSelf);
        Assert.False(crafting.buildingUIFields.build.interactable);
        Assert.Equal("", crafting.buildingUIFields.firstAmount!.text);
    }

    [Fact]
    public void At_night_nothing_is_repaired_or_built_even_with_everything_at_hand()
    {
        Door.health = 20f;
        OpenFrontDoor();
        Give(recipes.doorRepair[0]);
        // Night falls after the panel is open and the ingredients are given, so only the time of
        // day can refuse the repair. The unchanged health shows it did nothing.
        GameLogic.singletonGL.typeDay = GameLogic.TypeDay.Night;
        crafting.doorUIFields.repairs!.onClick.Invoke();
        Assert.Equal("Mess_BuildOnlyDuringDay", screen.LastToast);
        Assert.Equal(20f, Door.health);
    }
}
