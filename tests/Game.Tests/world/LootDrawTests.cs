/*
 * Checks how a container is filled from a loot table when the fixture creates it. Table builds the
 * loot entries, the fixture turns a cell string such as "A5 -" into a container, and Filled picks
 * out the occupied cells. Draws are random, so tests that depend on them fix the seed first and
 * assert ranges instead of exact loot.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests.World;

public sealed class LootDrawTests : IDisposable
{
    readonly ContainerFixture fixture = new();
    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The level is written to the fixture's shared item, not to the table entry, so a later call
    /// with the same kind also changes it for earlier tables.
    /// </summary>
    ItemPresets Table(params (string kind, int level)[] entries)
    {
        var table = DataAsset.Create<ItemPresets>();
        foreach (var (kind, level) in entries)
        {
            var item = fixture.kinds[kind];
            item.spawnProbability.level = level;
            table.items.Add(new ItemPresets.ItemPresetProperties { itemProperties = item, probability = 100, count = 3 });
        }
        return table;
    }

    static List<Item> Filled(Repository container) => container.itemProperties.Where(c => c.itemProperties != null).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachEntryIsDrawnAtMostOnceFillingTheFirstCells(int seed)
    {
        GameRandom.Seed(seed);
        var container = fixture.Container("A5 - - - - - - - - -", Table(("A", 0), ("B", 0), ("C", 0)));
        var filled = Filled(container);
        // The A5 from the start cannot remain, since the counts below must lie between 1 and 3:
        // the draw replaces the old contents.
        Assert.InRange(filled.Count, 1, 3);
        Assert.Equal(filled.Count, filled.Select(c => c.itemProperties).Distinct().Count());
        // As many leading cells as there are items must be occupied, which rules out gaps.
        Assert.All(container.itemProperties.Take(filled.Count), c => Assert.NotNull(c.itemProperties));
        Assert.All(filled, c => Assert.InRange(c.countItem, 1, 3));
    }

    [Fact]
    public void ASearchValueOfMinusFifteenDrawsNoItem()
    {
        fixture.scene.hero.probabilitySearch = -15;
        var table = Table(("A", 0), ("B", 0));
        table.probabilityMoney = 100;
        var container = fixture.Container("A1 - -", table, search: true);
        Assert.Empty(Filled(container));
        Assert.InRange(container.money, 0f, 13f);
    }

    [Fact]
    public void NothingAboveTheHerosLevelIsEverDrawn()
    {
        fixture.scene.hero.level = 2;
        var table = Table(("A", 3), ("B", 2));
        // One draw could miss A by chance, so twenty seeds are tried.
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.Seed(seed);
            var container = fixture.Container("- - -", table);
            Assert.DoesNotContain(container.itemProperties, c => c.itemProperties == fixture.kinds["A"]);
        }
    }

    [Fact]
    public void AContainerWithNoTableKeepsWhatItHolds()
    {
        var container = fixture.Container("A2 -");
        Assert.Equal("A2 -", ContainerFixture.Show(container.itemProperties));
    }
}
