/*
 * Checks that recipes, prices, container layouts and texts agree with what the inventory screens
 * need from them. The recipe and text tests read assets directly, while the price and layout tests
 * first enter the saved house, because they use the singletons of a running scene. The layout and
 * text tests gather their findings in a list and assert at the end that it is empty, so one run
 * reports all mismatches.
 */
using System.Text.RegularExpressions;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Content;

/// <summary>The designer data behind the inventory screen, the workbench, the stove and the item popup.</summary>
public sealed class InventoryScreenContentTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    /// <summary>
    /// The description test leaves the last language it tried selected, so the default is put back
    /// while the game is still running.
    /// </summary>
    public void Dispose()
    {
        Localization.SetLanguage(Localization.DefaultLanguage);
        game.Dispose();
    }

    /// <summary>
    /// Each access calls LoadAsset, so the test keeps the result in a local.
    /// </summary>
    static RecipeList Recipes => Gravemire.Engine.Content.LoadAsset<RecipeList>("data/RecipeList");

    [Fact]
    public void Every_recipe_of_the_bench_and_the_stove_makes_something_from_something()
    {
        var list = Recipes;
        var tabs = new[] { list.ammoRecipes, list.medicineRecipes, list.gadgetsRecipes, list.resourcesRecipes, list.foodRecipes };
        // The tabs are flattened for the loop below, where an empty one would pass unnoticed.
        Assert.All(tabs, tab => Assert.NotEmpty(tab));
        foreach (var recipe in tabs.SelectMany(t => t))
        {
            Assert.True(recipe.result.itemProperties != null && recipe.result.countItem > 0, $"{recipe.name} makes nothing");
            Assert.True(recipe.firstItem.itemProperties != null, $"{recipe.name} needs nothing");
            // The second and third ingredients are optional: one without itemProperties is
            // skipped, but one that names an item must ask for at least 1.
            foreach (var need in new[] { recipe.firstItem, recipe.secondItem, recipe.thirdItem })
                if (need.itemProperties != null) Assert.True(need.countItem > 0, $"{recipe.name} needs 0 of {need.itemProperties.nameItem}");
            Assert.NotNull(recipe.result.itemProperties!.icon);
            Assert.NotNull(recipe.result.itemProperties.iconMask);
        }
        Assert.All(list.foodRecipes, r => Assert.Equal(TypeItem.Food, r.result.itemProperties!.typeItem));
    }

    [Fact]
    public void The_trading_skill_stops_where_selling_still_pays_less_than_buying()
    {
        SavedHouse.Enter(game, 0.5f);
        var stats = HeroStats.singleton;
        var trading = stats.improvementTables.trading;
        Assert.InRange(trading.MaxLevel, 0, 30);
        var popup = InterfaceDefaultManager.singleton.cellPopupPanel!;
        // The comparison is made at the highest level, with one item of base price 100. Selling
        // must bring strictly less than buying costs, or trading an item back and forth would lose
        // nothing.
        stats.improvement.trading = trading.MaxLevel;
        Assert.True(popup.CalculatePriceSellItem(100f, 1) < popup.CalculatePriceBuyItem(100f, 1));
    }

    [Fact]
    public void Each_container_layout_has_a_place_for_every_cell_of_the_largest_container_of_its_kind()
    {
        // Holds the highest cell count seen for each kind and where it was found, so a failure can
        // name the container. On a tie the first one found stays.
        var largest = new Dictionary<TypeRepository, (int cells, string where)>();
        void See(Repository container, string where)
        {
            int cells = container.itemProperties.Count;
            if (!largest.TryGetValue(container.typeRepository, out var seen) || seen.cells < cells)
                largest[container.typeRepository] = (cells, where);
        }
        // Containers come from three sources: the templates, the loaded house and the fully
        // upgraded trunk. Inactive ones count too, since they can be opened once they are switched
        // on.
        foreach (var path in Gravemire.Engine.Content.List("templates", recursive: true))
            foreach (var container in Gravemire.Engine.Content.LoadTemplate(path).GetComponentsInChildren<Repository>(includeInactive: true))
                See(container, path);
        SavedHouse.Enter(game, 0.5f);
        foreach (var container in SceneObject.FindAll<Repository>(includeInactive: true)) See(container, "House");
        var trunk = Gravemire.Engine.Content.LoadAsset<CarProperties>("data/cars/Bumblebee").carUpgrade.inventoryImprovement;
        // The trunk grows with upgrades, so the largest upgrade value counts, not the size the car
        // has now. It replaces the MainCar entry only if that is missing or smaller.
        int fullTrunk = trunk.Max(r => r.valueUpgrade);
        if (!largest.TryGetValue(TypeRepository.MainCar, out var car) || car.cells < fullTrunk) largest[TypeRepository.MainCar] = (fullTrunk, "the full trunk");

        var board = InterfaceDefaultManager.singleton;
        var window = board.repositoryUI!;
        var problems = new List<string>();
        foreach (TypeRepository kind in Enum.GetValues<TypeRepository>())
        {
            var layout = window.SettingsFor(kind)!;
            // A kind with no container found must still have one place.
            int need = largest.TryGetValue(kind, out var seen) ? seen.cells : 1;
            // The layout needs enough places and the window enough cell objects. These are
            // separate counts, and either one alone can be too short.
            if (layout.positionDrops.Length < need) problems.Add($"{kind}: {layout.positionDrops.Length} places for the {need} cells of {seen.where}");
            if (board.inventoryCell.repositoryItem.Count < need) problems.Add($"{kind}: the window has {board.inventoryCell.repositoryItem.Count} cells");
            // Equal positions would draw two cells on top of each other: 10 places with 9 distinct
            // ones is reported.
            if (layout.positionDrops.Distinct().Count() != layout.positionDrops.Length) problems.Add($"{kind}: two cells share a place");
        }
        Assert.Empty(problems);
        // The highest strength value, cut to a whole number, is the most slots the hero can have,
        // and the window needs a cell for each.
        int strongest = HeroStats.singleton.improvementTables.strength.improvementValues.Max(v => (int)v.value);
        Assert.True(board.inventoryCell.inventoryItem.Count >= strongest, $"{board.inventoryCell.inventoryItem.Count} inventory cells for {strongest} slots");
    }

    /// <summary>How many format arguments the popup, the bench or the stove give a kind's description.</summary>
    static int ArgumentsFor(ItemProperties item) => item.typeItem switch
    {
        TypeItem.Weapon => item.weaponProperties?.typeWeapon == TypeWeapon.Melee ? 6 : 14,
        TypeItem.Food or TypeItem.Armor => 4,
        TypeItem.Medicine => 2,
        TypeItem.Talisman => item.typeTalisman == ItemProperties.TypeTalisman.Health ? 2 : 0,
        TypeItem.Trash => 1,
        _ => 0,
    };

    [Fact]
    public void Every_item_description_takes_the_arguments_of_its_kind_in_every_language()
    {
        var items = Gravemire.Engine.Content.List("data/items").Select(p => Gravemire.Engine.Content.LoadAsset<ItemProperties>(p)).ToList();
        Assert.NotEmpty(items);
        var problems = new List<string>();
        foreach (var language in Localization.Languages)
        {
            Localization.SetLanguage(language);
            foreach (var item in items)
            {
                // Names are shown without arguments, so any placeholder in one is a problem.
                // Descriptions may use as many as their kind supplies.
                Check(problems, language, item.nameItem, 0);
                Check(problems, language, item.descriptionItem, ArgumentsFor(item));
            }
            // The keys are grouped by the number of arguments they are given: one, two, then none.
            foreach (var key in new[] { "IW_Level", "IW_Damage", "IW_ButtDamage", "IW_Magazine", "IW_UpAiming" }) Check(problems, language, key, 1);
            foreach (var key in new[] { "IW_IncreaseStamina", "IW_MiningSpeed", "IW_HungerSpeed", "IW_TimeOfAction" }) Check(problems, language, key, 2);
            foreach (var key in new[] { "Inter_InRepository", "Inter_InInventory", "Inter_Use", "Inter_Equip", "Inter_SwitchLeft",
                         "Inter_SwitchRight", "Inter_Buy", "Inter_Sell", "Mess_OnlyInvEquip", "Mess_HeroNoMoney", "Mess_DealerNoMoney" })
                Check(problems, language, key, 0);
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Adds a problem for a missing text, or for each placeholder whose index is beyond the
    /// arguments supplied. Using fewer arguments than supplied is allowed.
    /// </summary>
    static void Check(List<string> problems, string language, string key, int arguments)
    {
        if (!Localization.HasKey(key))
        {
            problems.Add($"{language}: no text for '{key}'");
            return;
        }
        // Captures the index and skips any format part, so both {1} and {1:0.0} give 1. Indexes
        // count from zero: with 2 arguments {0} and {1} pass, and {2} is reported.
        foreach (Match m in Regex.Matches(Localization.Get(key), @"\{(\d+)[^}]*\}"))
            if (int.Parse(m.Groups[1].Value) >= arguments)
                problems.Add($"{language}: '{key}' uses argument {m.Groups[1].Value}, its kind gives {arguments}");
    }
}
