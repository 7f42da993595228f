namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>Captures every catalogue car's upgrade levels, each with the contents of the scene's one car trunk.</summary>
    public static void SaveCar(bool isLocal)
    {
        var catalogue = SavedItems.Catalogue();
        if (catalogue == null) return;
        var registry = ObjectsInLocations.singletonLocation;
        var trunk = registry != null ? registry.carRepository : null;
        var data = new CarData();
        foreach (var car in catalogue.carProperties)
        {
            var upgrade = car != null ? car.carUpgrade : new CarProperties.CarUpgrade();
            data.cars.Add(new CarUpgradeData
            {
                steeringLevel = upgrade.steeringValue,
                healthLevel = upgrade.healthValue,
                inventoryLevel = upgrade.inventoryValue,
                inventory = trunk != null ? SavedItems.Compact(trunk.itemProperties) : new List<ItemData>(),
            });
        }
        Bundle.carUpgrade = data;
        WriteUnlessLocal(data, SaveFileNames.Car, isLocal);
    }

    /// <summary>
    /// Applies the bundle's car record: every car's levels, and the trunk sized by the first car (the one whose trunk
    /// the upgrade panel raises) and filled from its saved contents.
    /// </summary>
    public static void LoadCar()
    {
        var catalogue = SavedItems.Catalogue();
        if (catalogue == null) return;
        foreach (var car in catalogue.carProperties)
            if (car != null) car.carUpgrade.ResetUpgrade();
        var saved = Bundle.carUpgrade.cars;
        for (int i = 0; i < saved.Count && i < catalogue.carProperties.Count; i++)
        {
            var car = catalogue.carProperties[i];
            if (car == null) continue;
            var upgrade = car.carUpgrade;
            upgrade.steeringValue = Level(saved[i].steeringLevel, upgrade.steeringImprovement);
            upgrade.healthValue = Level(saved[i].healthLevel, upgrade.healthImprovement);
            upgrade.inventoryValue = Level(saved[i].inventoryLevel, upgrade.inventoryImprovement);
        }
        var registry = ObjectsInLocations.singletonLocation;
        if (registry == null || registry.carRepository == null || saved.Count == 0 || catalogue.carProperties.Count == 0) return;
        var first = catalogue.carProperties[0];
        if (first == null) return;
        var cells = CarProperties.CarUpgrade.EmptyCells(first.carUpgrade.GetBonusInventory());
        SavedItems.Fill(cells, saved[0].inventory, catalogue);
        registry.carRepository.itemProperties = cells;
    }
}
