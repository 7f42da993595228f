namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>
    /// Captures every catalogue car's upgrade levels, each with the contents of the scene's one car trunk. A scene
    /// without a trunk keeps the contents saved before, so a trip away from the car never empties it.
    /// </summary>
    public static void SaveCar(bool isLocal)
    {
        var catalogue = SavedItems.Catalogue();
        if (catalogue == null) return;
        var registry = ObjectsInLocations.singletonLocation;
        var trunk = registry != null ? registry.carRepository : null;
        var previous = Bundle.carUpgrade.cars;
        var data = new CarData();
        for (int i = 0; i < catalogue.carProperties.Count; i++)
        {
            var car = catalogue.carProperties[i];
            var upgrade = car != null ? car.carUpgrade : new CarProperties.CarUpgrade();
            data.cars.Add(new CarUpgradeData
            {
                steeringLevel = upgrade.steeringValue,
                healthLevel = upgrade.healthValue,
                inventoryLevel = upgrade.inventoryValue,
                inventory = trunk != null ? SavedItems.Compact(trunk.itemProperties)
                    : i < previous.Count ? previous[i].inventory : new List<ItemData>(),
            });
        }
        Bundle.carUpgrade = data;
        WriteUnlessLocal(data, SaveFileNames.Car, isLocal);
    }

    /// <summary>
    /// Applies the bundle's car record: every car's levels, and the trunk sized by the car whose trunk the upgrade
    /// panel raises (the catalogue's bumblebee; without one, the last saved car) and filled from its saved contents.
    /// </summary>
    public static void LoadCar()
    {
        var catalogue = SavedItems.Catalogue();
        if (catalogue == null) return;
        foreach (var car in catalogue.carProperties)
            if (car != null) car.carUpgrade.ResetUpgrade();
        var saved = Bundle.carUpgrade.cars;
        int loaded = Math.Min(saved.Count, catalogue.carProperties.Count);
        for (int i = 0; i < loaded; i++)
        {
            var car = catalogue.carProperties[i];
            if (car == null) continue;
            var upgrade = car.carUpgrade;
            upgrade.steeringValue = Level(saved[i].steeringLevel, upgrade.steeringImprovement);
            upgrade.healthValue = Level(saved[i].healthLevel, upgrade.healthImprovement);
            upgrade.inventoryValue = Level(saved[i].inventoryLevel, upgrade.inventoryImprovement);
        }
        var registry = ObjectsInLocations.singletonLocation;
        if (registry == null || registry.carRepository == null || loaded == 0) return;
        var trunkCar = catalogue.bumblebee ?? catalogue.carProperties[loaded - 1];
        if (trunkCar == null) return;
        var cells = CarProperties.CarUpgrade.EmptyCells(trunkCar.carUpgrade.GetBonusInventory());
        SavedItems.Fill(cells, saved[loaded - 1].inventory, catalogue);
        registry.carRepository.itemProperties = cells;
    }
}
