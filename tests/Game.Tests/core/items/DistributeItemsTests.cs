/*
 * Checks how DistributeItems turns the spawn settings kept on each item into the loot tables of
 * the catalogue. A test makes items, switches on some of their sources, puts them into the
 * catalogue's arrays and runs the method, then reads the tables. Each test gets a new catalogue,
 * whose presets already exist before the first run.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Core.Items;

public sealed class DistributeItemsTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly ItemsList list = DataAsset.Create<ItemsList>();

    public void Dispose() => game.Dispose();

    static IEnumerable<ItemPresets> Tables(ItemsList list) => list.LootTables();

    [Fact]
    public void EveryTableIsPresentInANewCatalogue() => Assert.Equal(18, Tables(list).Count());

    [Fact]
    public void AnItemWithNoSourceIsListedNowhere()
    {
        // Bread has no source switched on, so being in the food array alone puts it into no table.
        list.food = new[] { ItemKinds.Make("Bread", TypeItem.Food) };
        list.DistributeItems();
        Assert.All(Tables(list), t => Assert.Empty(t.items));
    }

    [Fact]
    public void AnItemWithThreeSourcesIsListedOnceInEachWithThatSourcesChanceAndCount()
    {
        var bandage = ItemKinds.Make("Bandage", TypeItem.Medicine);
        // Each source has its own switch, chance and count. The three sets differ so that values
        // swapped between sources would show up.
        var s = bandage.spawnProbability;
        (s.zombieSpawn, s.zombieProbability, s.zombieCount) = (true, 6, 1);
        (s.lakeTableSpawn, s.lakeTableProbability, s.lakeTableCount) = (true, 15, 2);
        (s.barBoxSpawn, s.barBoxProbability, s.barBoxCount) = (true, 8, 3);
        list.medicine = new[] { bandage };

        list.DistributeItems();

        Assert.Equal((6f, 1), Single(list.zombiePreset!));
        Assert.Equal((15f, 2), Single(list.lakeTablePreset!));
        Assert.Equal((8f, 3), Single(list.barBoxPreset!));
        Assert.Empty(list.lakeBoxPreset!.items);
        // The sum over the tables proves that the item appears in no table besides the three
        // checked above.
        Assert.Equal(3, Tables(list).Sum(t => t.items.Count));

        // Assert.Single returns the only entry, and "is var e" always matches, serving just to
        // name it within the expression.
        static (float, int) Single(ItemPresets table) => Assert.Single(table.items) is var e ? (e.probability, e.count) : default;
    }

    [Fact]
    public void RunningTheToolTwiceGivesTheSameTablesAndKeepsTheMoney()
    {
        var nails = ItemKinds.Make("Nails");
        (nails.spawnProbability.nomadSpawn, nails.spawnProbability.nomadProbability, nails.spawnProbability.nomadCount) = (true, 35, 8);
        list.craftItem = new[] { nails };
        // The money belongs to the table and not to any item, so rebuilding the entries must leave
        // it alone.
        list.nomadPreset!.CountMoney = 400;
        list.nomadPreset.probabilityMoney = 5;

        list.DistributeItems();
        // The second run has to replace the entries of the first; if it added to them, the nails
        // would be listed twice.
        list.DistributeItems();

        Assert.Single(list.nomadPreset.items);
        Assert.Equal((400, 5f), (list.nomadPreset.CountMoney, list.nomadPreset.probabilityMoney));
    }

    [Fact]
    public void ATrapAndAWeaponOfTheSameTableAreListedTrapFirst()
    {
        var knife = ItemKinds.Make("Knife", TypeItem.Weapon, false);
        var bearTrap = ItemKinds.Make("Bear_trap", TypeItem.Trap);
        foreach (var item in new[] { knife, bearTrap })
            (item.spawnProbability.gunsmithSpawn, item.spawnProbability.gunsmithProbability, item.spawnProbability.gunsmithCount) = (true, 10, 1);
        // The knife is made and assigned first, yet the trap must be listed first, so the order
        // comes from how DistributeItems goes through the item groups.
        list.weapons = new[] { knife };
        list.traps = new[] { bearTrap };

        list.DistributeItems();

        Assert.Equal(new[] { "Bear_trap", "Knife" }, list.gunsmithPreset!.items.Select(e => e.title));
    }
}
