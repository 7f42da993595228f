/*
 * Pins down how a small hand-built catalogue looks up names, how an inventory cell is emptied and
 * how a loot entry is made. The constructor puts two items with the same name, "Axe", into weapons
 * and traps, so the lookup tests can tell by instance which category wins.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Core.Items;

public sealed class ItemsListTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly ItemsList list = DataAsset.Create<ItemsList>();
    readonly ItemProperties weaponAxe = ItemKinds.Make("Axe", TypeItem.Weapon, false);
    readonly ItemProperties trapAxe = ItemKinds.Make("Axe", TypeItem.Trap);
    readonly ItemProperties mapInOther = ItemKinds.Make("Treasure_map", TypeItem.TreasureMap);

    public ItemsListTests()
    {
        // Traps are assigned before weapons, yet the weapon must win, so the result rests on
        // FindItem's search order and not on the order of assignment.
        list.traps = new[] { trapAxe };
        list.weapons = new[] { weaponAxe };
        list.other = new[] { mapInOther };
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ANameInWeaponsAndTrapsFindsTheWeapon() => Assert.Same(weaponAxe, list.FindItem("Axe"));

    [Fact]
    public void ANameOnlyInOtherIsFoundLast() => Assert.Same(mapInOther, list.FindItem("Treasure_map"));

    /// <summary>
    /// The match is exact: case and a trailing space count. Empty and null names must give null and
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("axe")]
    [InlineData("AXE")]
    [InlineData("Axe ")]
    [InlineData("Shovel")]
    [InlineData("")]
    [InlineData(null)]
    public void ANameNoCategoryHoldsExactlyFindsNothing(string? name) => Assert.Null(list.FindItem(name));

    [Fact]
    public void ANewItemIsAnEmptyCell()
    {
        var cell = new Item();
        Assert.Null(cell.itemProperties);
        Assert.Equal(0, cell.countItem);
    }

    [Fact]
    public void RemovingAnItemClearsTheCellInPlace()
    {
        var cells = new List<Item> { new(weaponAxe, 1), new(trapAxe, 4) };
        // Holds the cell itself, so the checks can show that it stays in the list with its
        // contents cleared. Removing the list entry would shift the cells after it.
        var second = cells[1];
        second.RemoveItem();
        Assert.Equal(2, cells.Count);
        Assert.Same(second, cells[1]);
        Assert.Null(second.itemProperties);
        Assert.Equal(0, second.countItem);
    }

    [Fact]
    public void ANewLootTableHasNoEntries() => Assert.Empty(DataAsset.Create<ItemPresets>().items);

    [Fact]
    public void ALootEntryIsTitledWithTheItemAssetsName()
    {
        // trapAxe was given only a nameItem, and that is where the title "Axe" comes from.
        var entry = list.CreateItem(3, 12.5f, trapAxe);
        Assert.Equal(("Axe", 3, 12.5f), (entry.title, entry.count, entry.probability));
        Assert.Same(trapAxe, entry.itemProperties);
    }
}
