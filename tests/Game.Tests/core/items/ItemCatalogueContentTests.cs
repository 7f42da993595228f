/*
 * Checks the shipped item data as a whole, so that a bad edit to an item, loot table, recipe or
 * translation fails here rather than in play. Nearly all checks start from AllItems, which
 * flattens the catalogue's categories, and test that other data points only at those items. Loot
 * tables are checked twice: their text must equal what a fresh distribution writes, and their
 * entries must be catalogued. The description check sets the language for the whole Localization
 * class and formats each text with the values from PopupArguments. xUnit builds a new instance of
 * the class for each test, so each one starts and disposes its own headless game.
 */
using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using EngineContent = Gravemire.Engine.Content;

namespace Gravemire.Game.Tests.Core.Items;

/// <summary>The shipped catalogue, loot tables and recipes hold together.</summary>
public sealed class ItemCatalogueContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the game is up before the catalogue below is
    /// loaded. Swapping the two would load an asset with no game started by this test.
    /// </summary>
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly ItemsList catalogue = EngineContent.LoadAsset<ItemsList>("data/ItemsList");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// An item listed in two categories appears twice here, which makes the uniqueness test below
    /// fail.
    /// </summary>
    List<ItemProperties> AllItems() => catalogue.CategoriesInSearchOrder().SelectMany(c => c).ToList();

    [Fact]
    public void EveryKindOfItemIsCatalogued()
    {
        var kinds = AllItems().Select(i => i.typeItem).ToHashSet();
        // Set equality works both ways: a TypeItem value without an item fails, and so does an
        // item whose type is not a declared value.
        Assert.Equal(Enum.GetValues<TypeItem>().ToHashSet(), kinds);
        var talismans = catalogue.talisman.Select(t => t.typeTalisman).ToHashSet();
        Assert.Equal(Enum.GetValues<ItemProperties.TypeTalisman>().ToHashSet(), talismans);
    }

    [Fact]
    public void EveryItemHasItsPictures() => Assert.All(AllItems(), i =>
    {
        Assert.True(i.icon != null, i.nameItem);
        Assert.True(i.iconMask != null, i.nameItem);
    });

    [Fact]
    public void EveryNameIsUniqueAndFindsItsOwnItem()
    {
        var items = AllItems();
        // Ordinal comparison counts "Axe" and "axe" as two names.
        Assert.Equal(items.Count, items.Select(i => i.nameItem).Distinct(StringComparer.Ordinal).Count());
        // FindItem must return the very same instance. An equal copy, or another item found
        // earlier in the search, fails.
        Assert.All(items, i => Assert.Same(i, catalogue.FindItem(i.nameItem)));
    }

    [Fact]
    public void WeaponsCarryWeaponDataAndFirearmsAmmunitionOfTheCatalogue()
    {
        Assert.All(catalogue.weapons, w =>
        {
            Assert.Equal(TypeItem.Weapon, w.typeItem);
            // IsType demands the exact class, so both a null and a subclass of WeaponProperties
            // fail.
            var data = Assert.IsType<WeaponProperties>(w.weaponProperties);
            if (data.typeWeapon == TypeWeapon.Range)
            {
                // Only ranged weapons need ammunition, and it must be an entry of the catalogue's
                // own ammo list. Other weapons may leave these fields unset.
                Assert.Contains(data.ammo!, catalogue.ammo);
                Assert.True(data.maxAmmoInMagazine > 0, w.nameItem);
            }
        });
        // The weapon data asset has its own name, distinct from the item's: the item
        // Bad_fishing_rod points at WM_Bad_fishing_rod.
        Assert.Equal("WM_Bad_fishing_rod", catalogue.FindItem("Bad_fishing_rod")!.weaponProperties!.ObjectName);
    }

    [Fact]
    public void NoItemTurnsDamageIntoHealingOrStacksWhereItMustNot()
    {
        // Armour below -16.67 would make the damage factor negative: worn armour never lowers it.
        Assert.All(AllItems(), i => Assert.True(i.addArmor >= 0, i.nameItem));
        Assert.All(catalogue.armor.Concat(catalogue.talisman), i => Assert.False(i.isStackable, i.nameItem));
        // Throwing weapons are the one kind exempt from the rule, so they may stack.
        Assert.All(catalogue.weapons.Where(w => w.weaponProperties!.typeWeapon != TypeWeapon.Throwing),
            w => Assert.False(w.isStackable, w.nameItem));
    }

    [Fact]
    public void EveryLootTableFileIsWhatTheDistributionToolWrites()
    {
        // Recomputes the tables in memory from the items. It has to run before the comparison,
        // which would otherwise not show that the files match the current items.
        catalogue.DistributeItems();
        // The comparison is of whole text, so a hand edit that changes only spacing or entry order
        // fails too.
        Assert.All(LootTables(), t => Assert.Equal(EngineContent.ReadText(t.AssetPath), LootTableFiles.ToJson(t)));
    }

    IEnumerable<ItemPresets> LootTables() => catalogue.LootTables();

    [Fact]
    public void EveryLootTableFileListsOnlyCataloguedItems()
    {
        var items = AllItems().ToHashSet();
        // Goes through the folder and not through LootTables, so a file that the catalogue does
        // not reference is checked as well.
        foreach (var path in EngineContent.List("data/loot"))
        {
            var table = EngineContent.LoadAsset<ItemPresets>(path);
            Assert.All(table.items, e => Assert.Contains(e.itemProperties!, items));
        }
    }

    [Fact]
    public void TheRecipesHaveTheRowsTheGameIndexesAndOnlyCataloguedIngredients()
    {
        var recipes = EngineContent.LoadAsset<RecipeList>("data/RecipeList");
        // Validate comes first because it checks the row counts; the cell checks below would pass
        // on a table with too few rows.
        Assert.Empty(recipes.Validate());
        var items = AllItems().ToHashSet();
        var cells = AllRecipes(recipes).SelectMany(r => new[] { r.firstItem, r.secondItem, r.thirdItem, r.result });
        // A recipe may leave cells empty, so those are skipped. A filled cell needs a catalogued
        // item and a count of at least one.
        Assert.All(cells.Where(c => c.itemProperties != null), c =>
        {
            Assert.Contains(c.itemProperties!, items);
            Assert.True(c.countItem > 0);
        });
    }

    /// <summary>
    /// Each fence kind adds its improvement rows plus its single repair recipe: with 4 kinds of 10
    /// rows that makes 4 × 11 = 44 recipes. The lists are named by hand, so a new recipe field is
    /// checked only once it is added here.
    /// </summary>
    static IEnumerable<RecipeList.Recipe> AllRecipes(RecipeList r) =>
        r.ammoRecipes.Concat(r.medicineRecipes).Concat(r.resourcesRecipes).Concat(r.gadgetsRecipes).Concat(r.foodRecipes)
            .Concat(r.doorRepair).Concat(r.doorUpgrade).Concat(r.barnUpgrade)
            .Concat(r.fenceImprovement.SelectMany(f => f.fenceImprovement.Append(f.fenceRepair)))
            .Concat(new[] { r.asphaltYard, r.hedge, r.tiledYard, r.pavingSlabs, r.survivorsMark, r.radioStation, r.christmasTree, r.bumblebee });

    [Fact]
    public void WeaponUpgradesRiseStepByStepAndCostCataloguedItems()
    {
        var items = AllItems().ToHashSet();
        foreach (var weapon in catalogue.weapons)
        {
            var up = weapon.weaponProperties!.weaponUpgrade;
            foreach (var track in new[] { up.damageImprovement, up.aimingImprovement, up.magazineImprovement,
                         up.meleeDamageImprovement, up.meleeAttackSpeedImprovement })
            {
                // Starts at 1 because each level is compared with the one before. Level 0 is the
                // base and its cost is not checked, and a track with no levels or one passes.
                for (int level = 1; level < track.Length; level++)
                {
                    Assert.True(track[level].valueUpgrade > track[level - 1].valueUpgrade, weapon.nameItem);
                    var costs = new[] { track[level].firstItemUpgrade, track[level].secondItemUpgrade, track[level].thirdItemUpgrade };
                    // Without this, a level whose three cost cells are all empty would pass the
                    // next check, since Assert.All accepts an empty sequence.
                    Assert.Contains(costs, c => c.itemProperties != null);
                    Assert.All(costs.Where(c => c.itemProperties != null), c => Assert.Contains(c.itemProperties!, items));
                }
            }
        }
    }

    [Fact]
    public void TheTrunkGrowsByOneCellPerUpgrade()
    {
        var car = Assert.Single(catalogue.carProperties);
        Assert.Same(car, catalogue.bumblebee);
        var rows = car.carUpgrade.inventoryImprovement;
        // The loop below would pass on an empty table, so emptiness is ruled out first.
        Assert.NotEmpty(rows);
        // Steps must be exactly one: 4, 5, 6 passes, while 4, 6 or 4, 4 fails.
        for (int i = 1; i < rows.Length; i++) Assert.Equal(rows[i - 1].valueUpgrade + 1, rows[i].valueUpgrade);
    }

    [Fact]
    public void EveryItemHasItsTitleAndDescriptionInEveryLanguage()
    {
        foreach (var language in Localization.Languages)
        {
            Localization.SetLanguage(language);
            Assert.All(AllItems(), i =>
            {
                Assert.True(Localization.HasKey(i.nameItem), $"{language}: {i.nameItem}");
                Assert.True(Localization.HasKey(i.descriptionItem), $"{language}: {i.descriptionItem}");
                string pattern = Localization.Get(i.descriptionItem);
                var args = PopupArguments(i);
                // Kinds without arguments have nothing to fill a placeholder with, so a brace in
                // their text would have no value. Talismans other than Health fall in this group.
                if (args.Length == 0) Assert.DoesNotContain("{", pattern);
                else
                {
                    // Format throws when a placeholder has no matching argument, for example {4}
                    // in a food text, which has only 0 to 3.
                    string shown = string.Format(CultureInfo.InvariantCulture, pattern, args);
                    // Food passes two line breaks, so exactly two must show. A text that drops
                    // {1}, repeats it or holds a line break of its own fails, but one that leaves
                    // out a number is not noticed.
                    Assert.Equal(args.Count(a => a is "\n"), shown.Count(ch => ch == '\n'));
                }
            });
        }
    }

    /// <summary>The values the item popup fills a description with, by kind ("\n" stands for its line breaks).</summary>
    static object[] PopupArguments(ItemProperties i) => i.typeItem switch
    {
        TypeItem.Food => new object[] { i.removeHunger, "\n", i.addHealth, "\n" },
        TypeItem.Medicine => new object[] { i.addHealth, "\n" },
        TypeItem.Talisman when i.typeTalisman == ItemProperties.TypeTalisman.Health => new object[] { i.addMaxHealth, "\n" },
        TypeItem.Armor => new object[] { i.spawnProbability.level, "\n", i.addArmor, "\n" },
        TypeItem.Trash => new object[] { "\n" },
        _ => Array.Empty<object>(),
    };
}
