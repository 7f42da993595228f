/*
 * Drives the workbench and the stove through the inventory screen of the real house, by taps where
 * it can and by direct button calls where something covers the screen. The constructor empties the
 * house storages, because crafting counts them together with the inventory. A typical test fills
 * the inventory, opens the screen and then the bench, picks a recipe with ShowRecipe, presses
 * create and compares item counts and the last toast. Changes to the shared recipes are noted in a
 * list and undone in Dispose.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests.ui;

/// <summary>The workbench and the gas stove beside the house's inventory screen.</summary>
public sealed class CraftingTests : IDisposable
{
    readonly InventoryScreen screen = new();
    readonly CraftingUI crafting;
    readonly CookingUI cooking;
    readonly Repository fridge, shelf;
    /// <summary>
    /// Recipes changed by a test with the access they had before, null included. An entry must be
    /// added before the access is overwritten, or Dispose would restore the wrong value.
    /// </summary>
    readonly List<(RecipeList.Recipe recipe, AccessToObject? access)> accesses = new();

    public CraftingTests()
    {
        crafting = screen.board.craftingUI!;
        cooking = screen.board.cookingUI!;
        fridge = HouseObjects.singletonHouse.repository[0];
        shelf = HouseObjects.singletonHouse.repository[1];
        foreach (var storage in HouseObjects.singletonHouse.repository)
            foreach (var cell in storage.itemProperties) cell.RemoveItem();
    }

    public void Dispose()
    {
        // The catalogue is shared by the whole run.
        foreach (var (recipe, access) in accesses) recipe.access = access;
        screen.Dispose();
    }

    sealed class Refused : AccessToObject
    {
        public override bool Access() => false;
    }

    static ItemProperties Kind(string name) => InventoryScreen.Kind(name);
    HeroInventory Hero => screen.hero;
    CraftingUI.CraftingUIFields Detail => crafting.craftingUIFields;

    /// <summary>
    /// The frame lets the panel fill its cells before a test looks them up.
    /// </summary>
    void OpenBench()
    {
        screen.board.EnableCraftingPanel();
        screen.game.Frame();
    }

    /// <summary>
    /// Needs an open bench. The cells stand in the same order as crafting.recipes, so the index
    /// found by the result's name also picks the cell to tap. A result that is not on the tab gives
    /// -1 and fails at the lookup; the last assert confirms that the detail page shows the wanted
    /// recipe.
    /// </summary>
    void ShowRecipe(string tab, string result)
    {
        screen.Tap(crafting.Transform.Find(tab)!.SceneObject.GetComponent<Gravemire.Engine.UI.Button>()!);
        var cells = crafting.halfRightPageContainer!.Transform.Children;
        int index = Array.FindIndex(crafting.recipes, r => r.result.itemProperties!.nameItem == Kind(result).nameItem);
        screen.Tap(cells[index].SceneObject.GetComponent<CraftCellItem>()!);
        Assert.Equal(index, Detail.numberRecipe);
    }

    void Create() => screen.Tap(Detail.create!);

    /// <summary>
    /// Writes over the cell directly, without a redraw, so it is called before the bench is opened.
    /// </summary>
    static void Put(Repository storage, int cell, string kind, int count)
    {
        storage.itemProperties[cell].itemProperties = Kind(kind);
        storage.itemProperties[cell].countItem = count;
    }

    [Fact]
    public void A_recipe_whose_access_is_refused_is_listed_but_cannot_be_pressed()
    {
        var list = Gravemire.Engine.Content.LoadAsset<RecipeList>("data/RecipeList");
        var grenade = list.ammoRecipes[^1];
        accesses.Add((grenade, grenade.access));
        grenade.access = new Refused();
        OpenBench();

        var cells = crafting.halfRightPageContainer!.Transform.Children;
        // No tab has been tapped, so the bench opens on the ammo recipes. The refused one still
        // has its cell, the last.
        Assert.Equal(list.ammoRecipes.Length, cells.Count);
        var last = cells[^1].SceneObject.GetComponent<CraftCellItem>()!;
        Assert.False(last.button!.interactable);
        Assert.True(cells[0].SceneObject.GetComponent<CraftCellItem>()!.button!.interactable);
        screen.Tap(last);
        // The tap on the locked cell must not open the detail page.
        Assert.False(Detail.panel!.ActiveSelf);
    }

    /// <summary>
    /// A bandage costs 2 cloth. With 2 the stack is used up and its cell takes the bandage; with 3
    /// one cloth stays behind, no cell comes free and nothing is spent.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_full_inventory_crafts_only_when_an_ingredients_first_stack_is_used_up(int cloth, bool made)
    {
        // Cloth lies in the first cell and one iron in each of the others, so there is no free
        // cell.
        screen.Fill(Enumerable.Range(0, Hero.itemProperties.Count).Select(i => i == 0 ? ("Cloth", cloth) : ("Iron", 1)).ToArray());
        screen.Open();
        OpenBench();
        ShowRecipe("Medicine", "Bandage");
        // The ingredients suffice in both cases, so only the lack of room can refuse the craft.
        Assert.Equal(CraftingUI.EnoughColor, Detail.firstAmount!.color);
        Create();

        Assert.Equal(made ? 1 : 0, Hero.FindCountItem(Kind("Bandage")));
        Assert.Equal(made ? 0 : 3, Hero.FindCountItem(Kind("Cloth")));
        if (!made) Assert.Equal("Mess_NoPlaceInInven", screen.LastToast);
    }

    /// <summary>
    /// A board recipe takes 3 wood and gives 2 boards. In the second case the 2 carried pay first
    /// and the storages give 1 of their 6, leaving 5; in the third they pay all 3 of their 6,
    /// leaving 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 0, 0)]
    [InlineData(2, 1, 5, 0, 5)]
    [InlineData(0, 2, 4, 0, 3)]
    public void The_inventory_and_the_house_storages_count_together_and_pay_the_inventory_first(int carried, int inFridge, int onShelf, int carriedAfter, int storedAfter)
    {
        screen.Fill(carried > 0 ? new[] { ("Wood", carried) } : Array.Empty<(string, int)>());
        if (inFridge > 0) Put(fridge, 0, "Wood", inFridge);
        if (onShelf > 0) Put(shelf, 0, "Wood", onShelf);
        screen.Open();
        OpenBench();
        ShowRecipe("Resources", "Board");
        Create();

        Assert.Equal(2, Hero.FindCountItem(Kind("Board")));
        Assert.Equal(carriedAfter, Hero.FindCountItem(Kind("Wood")));
        // Only the sum is compared, so the test does not fix whether fridge or shelf pays first.
        Assert.Equal(storedAfter, fridge.itemProperties[0].countItem + shelf.itemProperties[0].countItem);
    }

    [Fact]
    public void At_night_the_bench_refuses_lacking_ingredients_first_and_then_the_hour_but_the_stove_cooks()
    {
        screen.Fill(("Wood", 1), ("Raw_fish", 1));
        screen.Open();
        OpenBench();
        ShowRecipe("Resources", "Board");
        // Now two reasons to refuse hold at once, 1 wood of 3 and the hour, and the toast shows
        // which is checked first.
        GameLogic.singletonGL.typeDay = GameLogic.TypeDay.Night;
        // Nightfall asks over the whole screen how to spend the night; the buttons are pressed behind it.
        Detail.create!.onClick.Invoke();
        Assert.Equal("Mess_LackResources", screen.LastToast);

        // With 3 wood only the hour is left as a reason.
        Hero.AddItem(Kind("Wood"), 2);
        Detail.create.onClick.Invoke();
        Assert.Equal("Mess_BuildOnlyDuringDay", screen.LastToast);
        // The refusal must cost nothing: all 3 wood are still there and no board was made.
        Assert.Equal((3, 0), (Hero.FindCountItem(Kind("Wood")), Hero.FindCountItem(Kind("Board"))));
        screen.board.DisableInventoryPanel();

        screen.board.EnableCookingPanel();
        screen.game.Frame();
        var fish = Gravemire.Engine.Content.LoadAsset<RecipeList>("data/RecipeList").foodRecipes[0];
        while (cooking.cookingUI.numberRecipe != 0) cooking.NextRecipe();
        for (int i = 0; i < fish.firstItem.countItem; i++) Hero.AddItem(fish.firstItem.itemProperties!, 1);
        // A recipe may have fewer than three ingredients; an unused one has no kind.
        foreach (var need in new[] { fish.secondItem, fish.thirdItem })
            if (need.itemProperties != null) Hero.AddItem(need.itemProperties, need.countItem);
        // The page was drawn before the ingredients were added, so it is refreshed before the
        // button is pressed.
        cooking.UpdateRecipe();
        cooking.cookingUI.cook!.onClick.Invoke();
        Assert.Equal(fish.result.countItem, Hero.FindCountItem(fish.result.itemProperties!));
    }

    [Fact]
    public void An_ingredient_trashed_after_the_recipe_was_drawn_blocks_the_craft()
    {
        screen.Fill(("Cloth", 2));
        screen.Open();
        OpenBench();
        ShowRecipe("Medicine", "Bandage");
        Assert.Equal(CraftingUI.EnoughColor, Detail.firstAmount!.color);
        // Taken out behind the open page, which still shows enough cloth. The press has to count
        // again, and by refusing it also recolours the amount.
        Hero.RemoveItem(Kind("Cloth"), 1);
        Create();

        Assert.Equal("Mess_LackResources", screen.LastToast);
        Assert.Equal(0, Hero.FindCountItem(Kind("Bandage")));
        Assert.Equal(CraftingUI.LackColor, Detail.firstAmount.color);
    }

    [Fact]
    public void The_stove_pages_through_its_recipes_round_and_round()
    {
        screen.Open();
        screen.board.EnableCookingPanel();
        screen.game.Frame();
        int count = Gravemire.Engine.Content.LoadAsset<RecipeList>("data/RecipeList").foodRecipes.Length;
        Assert.Equal(0, cooking.cookingUI.numberRecipe);
        // Back from recipe 0 leads to the last, and forward from there to 0 again.
        screen.Tap(cooking.cookingUI.prevRecipe!);
        Assert.Equal(count - 1, cooking.cookingUI.numberRecipe);
        screen.Tap(cooking.cookingUI.nextRecipe!);
        Assert.Equal(0, cooking.cookingUI.numberRecipe);
    }

    [Fact]
    public void Tapping_an_ingredient_describes_it_without_count_or_buttons()
    {
        screen.Open();
        OpenBench();
        ShowRecipe("Medicine", "Bandage");
        screen.Tap(Detail.popupFirstItem!);

        var popup = screen.popup;
        Assert.True(screen.PopupOpen);
        Assert.Equal(Localization.Get(Kind("Cloth").nameItem), popup.title!.text);
        Assert.False(popup.centrPanel!.ActiveSelf);
        Assert.False(popup.rightPanel!.ActiveSelf);
    }

    [Fact]
    public void The_houses_workbench_and_stove_open_their_panels_beside_the_inventory()
    {
        // Assert.Single also checks that the house has exactly one workbench, and below exactly
        // one stove. StartUse is called directly, without walking the hero there.
        Assert.Single(SceneObject.FindAll<Crafting>()).StartUse();
        screen.game.Frame();
        Assert.True(crafting.SceneObject.ActiveInHierarchy);
        Assert.True(screen.board.inventoryPanel.ActiveSelf);
        Assert.NotEmpty(crafting.halfRightPageContainer!.Transform.Children);
        screen.board.DisableInventoryPanel();

        Assert.Single(SceneObject.FindAll<GasStove>()).StartUse();
        screen.game.Frame();
        Assert.True(cooking.SceneObject.ActiveInHierarchy);
        // The bench was closed with the inventory, and opening the stove must not bring it back.
        Assert.False(crafting.SceneObject.ActiveInHierarchy);
        Assert.NotEqual("", cooking.cookingUI.title!.text);
    }
}
