/*
 * Checks which items a Dealer stocks and how much money he brings, given an ItemPresets table. A
 * test builds a table with Table, lets a dealer appear with Arrive and then reads his cells and
 * money. The draws follow GameRandom, so tests that compare or vary draws seed it just before the
 * arrival. Items come from the fixture's kinds, so one name means one item object throughout a
 * test.
 */
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

public sealed class DealerStockTests : IDisposable
{
    readonly ContainerFixture fixture = new();
    public void Dispose() => fixture.Dispose();

    ItemPresets Table(int countMoney, params (string kind, int level, int count, float probability)[] entries)
    {
        var table = DataAsset.Create<ItemPresets>();
        table.CountMoney = countMoney;
        foreach (var (kind, level, count, probability) in entries)
        {
            // An unknown name is made once and stored, so later entries and tables get the same
            // item. The level below is set on that shared item, so the last entry naming it
            // decides.
            var item = fixture.kinds.TryGetValue(kind, out var known) ? known : fixture.kinds[kind] = HeroScene.Item(kind);
            item.spawnProbability.level = level;
            table.items.Add(new ItemPresets.ItemPresetProperties { itemProperties = item, probability = probability, count = count });
        }
        return table;
    }

    /// <summary>A dealer showing up with this table and as many empty cells, after his routines have run.</summary>
    Dealer Arrive(ItemPresets? table, int cells = 15)
    {
        var obj = SceneObject.Create("Dealer");
        // The object is inactive while the dealer is set up, so that his routines start with the
        // table and cells in place.
        obj.SetActive(false);
        var dealer = obj.AddComponent<Dealer>();
        dealer.itemPresets = table;
        // These empty cells are the room for the stock; their number limits how many entries can
        // be held.
        for (int i = 0; i < cells; i++) dealer.itemProperties.Add(new Item());
        obj.SetActive(true);
        fixture.scene.game.Frame(3);
        return dealer;
    }

    static List<Item> Stocked(Dealer dealer) => dealer.itemProperties.Where(c => c.itemProperties != null).ToList();

    /// <summary>
    /// A count of 1 stocks one item, while the larger counts are multiplied by five: 2 gives 10 and
    /// 4 gives 20.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 20)]
    [InlineData(2, 10)]
    public void AnEntrysCountGivesItsStock(int count, int stocked)
    {
        var dealer = Arrive(Table(400, ("A", 0, count, 100f)));
        var cell = Assert.Single(Stocked(dealer));
        Assert.Same(dealer.itemProperties[0], cell);
        Assert.Equal(stocked, cell.countItem);
    }

    [Fact]
    public void AnItemAboveTheHerosLevelIsNeverStocked()
    {
        // Level 2 against items of level 3, 2 and 0: an item at the hero's own level is still
        // allowed, only the one above is left out.
        fixture.scene.hero.level = 2;
        var table = Table(400, ("A", 3, 1, 100f), ("B", 2, 1, 100f), ("C", 0, 1, 100f));
        // Several seeds show that A is missing by rule and not by an unlucky draw. The names are
        // sorted, so cell order plays no part.
        for (int seed = 0; seed < 10; seed++)
        {
            GameRandom.Seed(seed);
            var dealer = Arrive(table);
            Assert.Equal(["B", "C"], Stocked(dealer).Select(c => c.itemProperties!.nameItem).Order());
        }
    }

    [Fact]
    public void MoreEntriesThanCellsFillEveryCellFromTheFirst()
    {
        var entries = Enumerable.Range(0, 30).Select(i => ("K" + i, 0, 2, 34f)).ToArray();
        var dealer = Arrive(Table(400, entries), cells: 15);
        // Each cell holds 2 × 5 = 10, and fifteen distinct kinds in fifteen cells means no entry
        // is stocked twice.
        Assert.All(dealer.itemProperties, c => Assert.Equal(10, c.countItem));
        Assert.Equal(15, dealer.itemProperties.Select(c => c.itemProperties).Distinct().Count());
    }

    [Fact]
    public void ASeededDrawRepeatsAndEachArrivalDrawsAfresh()
    {
        var entries = Enumerable.Range(0, 30).Select(i => ("K" + i, 0, 1, 10f)).ToArray();
        var table = Table(400, entries);
        GameRandom.Seed(7);
        var first = ContainerFixture.Show(Arrive(table).itemProperties);
        // The same seed with the same table must repeat kinds, counts and cell positions, since
        // the compared text holds all three.
        GameRandom.Seed(7);
        var dealer = Arrive(table);
        Assert.Equal(first, ContainerFixture.Show(dealer.itemProperties));

        // Hiding and showing the dealer again draws a new stock.
        GameRandom.Seed(99);
        dealer.SceneObject.SetActive(false);
        dealer.SceneObject.SetActive(true);
        fixture.scene.game.Frame(3);
        Assert.NotEqual(first, ContainerFixture.Show(dealer.itemProperties));
    }

    /// <summary>
    /// The accepted range reaches 200 below the table's amount and stops at zero: 500 allows 300 to
    /// 500, while 100 would reach -100 and so starts at 0.
    /// </summary>
    [Theory]
    [InlineData(500, 300, 500)]
    [InlineData(100, 0, 100)]
    [InlineData(400, 200, 400)]
    public void MoneyIsAWholeAmountUpToTheTablesTopAndNeverBelowZero(int countMoney, int low, int high)
    {
        var seen = new HashSet<float>();
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.Seed(seed);
            var dealer = Arrive(Table(countMoney, ("A", 0, 1, 100f)));
            Assert.InRange(dealer.money, low, high);
            Assert.Equal(MathF.Floor(dealer.money), dealer.money);
            seen.Add(dealer.money);
        }
        Assert.True(seen.Count > 10, "the money should vary between arrivals");
    }

    [Fact]
    public void NoTableOrNoHeroLeavesTheStockEmptyWithOneLogLine()
    {
        using var log = new LogCapture();
        var dealer = Arrive(null);
        Assert.Empty(Stocked(dealer));
        Assert.Equal(0f, dealer.money);
        Assert.Single(log.Complaints, l => l.Contains("no loot table"));

        // The second dealer has a good table but no hero to compare levels with. Both arrivals
        // share one log, so each message is picked out by its text and must occur once.
        HeroStats.singleton = null!;
        dealer = Arrive(Table(400, ("A", 0, 1, 100f)));
        Assert.Empty(Stocked(dealer));
        Assert.Single(log.Complaints, l => l.Contains("no hero"));
    }
}
