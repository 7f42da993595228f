/*
 * Checks how saved stacks are put back into cells that already exist, for the car trunk and for a
 * house storage. The trunk must get its size from the bumblebee's upgrade even when that car is
 * not first in the list. The storage must reuse its cells and lose whatever they held before.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>Saved stacks going back into the cells of the trunk and the house storages.</summary>
public class LoadedCellsTests
{
    [Fact]
    public void The_trunk_takes_the_size_of_the_car_whose_trunk_the_upgrade_panel_raises()
    {
        using var house = new SaveScene();
        var bumblebee = house.catalogue.bumblebee!;
        var otherCar = DataAsset.Create<CarProperties>();
        otherCar.carUpgrade.inventoryImprovement = [new() { valueUpgrade = 2 }];
        // Inserting at 0 moves the bumblebee to index 1, where the second saved car, with
        // inventoryLevel 1, belongs to it.
        house.catalogue.carProperties.Insert(0, otherCar);
        var stones = new List<ItemData> { new("Stone", 6) };
        SaveFields.Load().carUpgrade = new CarData
        {
            cars = { new CarUpgradeData { inventory = stones }, new CarUpgradeData { inventoryLevel = 1, inventory = stones } },
        };

        SaveLoadManager.LoadCar();

        var trunk = house.registry.carRepository!.itemProperties;
        Assert.Equal(1, bumblebee.carUpgrade.inventoryValue);
        Assert.Equal(bumblebee.carUpgrade.GetBonusInventory(), trunk.Count);
        // 2 is the size the other car would give, so this fails if the trunk is sized from the
        // first car in the list.
        Assert.NotEqual(2, trunk.Count);
        Assert.Equal(("Stone", 6), (trunk[0].itemProperties!.nameItem, trunk[0].countItem));
    }

    [Fact]
    public void A_house_storage_gets_its_saved_stacks_in_the_cells_it_already_had()
    {
        using var game = HeadlessGame.Start();
        // The record is filled before the scene loads, so it is already there when the house reads
        // its storages.
        SaveFields.Load().houseData.repositoryDatas.Add(new HouseData.RepositoryData { inventory = { new ItemData("Nails", 4), new ItemData("Unknown", 2) } });
        Scenes.Load("House");
        var storage = HouseObjects.singletonHouse.repository[0]!;
        // Puts Board in a cell before the frame that applies the save. The saved "Unknown" falls
        // on that cell, which must end up empty and not keep Board.
        storage.itemProperties[1] = new Item(Gravemire.Engine.Content.LoadAsset<ItemsList>(SavedItems.CatalogueAsset).FindItem("Board"), 1);
        var cells = storage.itemProperties.ToArray();

        game.Frame();

        // Compares with the cells noted before the frame, so code that holds on to a cell still
        // sees the storage's contents.
        Assert.Equal(cells, storage.itemProperties);
        Assert.Equal(("Nails", 4), (cells[0].itemProperties!.nameItem, cells[0].countItem));
        Assert.Null(cells[1].itemProperties);
    }
}
