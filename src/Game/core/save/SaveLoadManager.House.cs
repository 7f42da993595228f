/*
 * Moves the house between the live scene and the record in Bundle.houseData. SaveHouse fills one
 * new HouseData through four helpers, each reading its own scene singletons and falling back on
 * the previous record when its main one is missing. LoadHouse applies the record part by part and
 * shares one item catalogue among the helpers that restore items or weapons. Fence segments,
 * doors, trees, rocks, mushrooms, storages and weapons are matched by list position, so saving
 * keeps an entry even for a missing object. Bodies and treasures have no such counterpart and are
 * spawned anew from their saved places. Weapon levels live in the catalogue's items, not in scene
 * objects.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>
    /// Captures the house: fence, yard buildings and barn, doors, resources, storages, the bodies lying by day, the
    /// treasures and the weapon upgrades. A part the scene does not hold passes on from the bundle's record unchanged.
    /// </summary>
    public static void SaveHouse(bool isLocal)
    {
        // Read before the bundle is given the new record, because the helpers take from it
        // whatever the scene lacks.
        var previous = Bundle.houseData;
        var data = new HouseData();
        SaveFence(data, previous);
        SaveBuildings(data, previous);
        SaveRegistry(data, previous);
        SaveHouseController(data, previous);
        Bundle.houseData = data;
        WriteUnlessLocal(data, SaveFileNames.House, isLocal);
    }

    static void SaveFence(HouseData data, HouseData previous)
    {
        var fence = FenceController.singleton;
        if (fence == null)
        {
            (data.fenceType, data.improvementLevel, data.fenceStats) = (previous.fenceType, previous.improvementLevel, previous.fenceStats);
            return;
        }
        data.fenceType = fence.fenceType;
        data.improvementLevel = fence.improvementLevel;
        // A missing segment is written as health 0 rather than left out, so that entry i still
        // belongs to segment i when LoadFence reads it.
        foreach (var segment in fence.fenceStats)
            data.fenceStats.Add(new HouseData.FenceStatsData { health = segment != null ? segment.health : 0f });
    }

    static void SaveBuildings(HouseData data, HouseData previous)
    {
        // When this is null, all the flags below come from the previous record, so saving in a
        // scene without the yard does not wipe the buildings.
        var from = BuildingController.singleton == null ? null : BuildingController.singleton;
        data.asphaltYard = from != null ? from.asphaltYard.isBuild : previous.asphaltYard;
        data.hedge = from != null ? from.hedge.isBuild : previous.hedge;
        data.tiledYard = from != null ? from.tiledYard.isBuild : previous.tiledYard;
        data.pavingSlabs = from != null ? from.pavingSlabs.isBuild : previous.pavingSlabs;
        data.survivorsMark = from != null ? from.survivorsMark.isBuild : previous.survivorsMark;
        data.radioStation = from != null ? from.radioStation.isBuild : previous.radioStation;
        data.christmasTree = from != null ? from.christmasTree.isBuild : previous.christmasTree;
        data.bumblebee = from != null ? from.bumblebee.isBuild : previous.bumblebee;
        // The barn has a fallback of its own: a controller without a barn object still saves its
        // yard flags, while the barn's level is carried over.
        var barn = from != null ? from.barn.barn : null;
        data.barnData = barn != null ? new HouseData.BarnData { barnLevel = barn.barnLevel } : previous.barnData;
    }

    static void SaveRegistry(HouseData data, HouseData previous)
    {
        var registry = ObjectsInLocations.singletonLocation;
        if (registry == null)
        {
            (data.doorStats, data.woods, data.stones) = (previous.doorStats, previous.woods, previous.stones);
            (data.mushroomsActive, data.repositoryDatas) = (previous.mushroomsActive, previous.repositoryDatas);
            return;
        }
        foreach (var door in registry.doors)
        {
            // A missing door or one without stats gets a default entry, which holds its place in
            // the list for LoadRegistry.
            var stats = door?.stats;
            data.doorStats.Add(stats != null
                ? new HouseData.DoorStatsData { health = stats.health, level = stats.level }
                : new HouseData.DoorStatsData());
        }
        // A felled tree stays in the list, deactivated; a mined-out rock and a picked mushroom are gone objects.
        foreach (var tree in registry.woods) data.woods.Add(tree != null ? tree.countResources : 0);
        foreach (var rock in registry.stones) data.stones.Add(rock != null ? rock.countResources : 0);
        // Saves presence alone: a picked mushroom reads as null here and becomes false, which
        // makes LoadRegistry remove it from the newly loaded scene.
        foreach (var mushroom in registry.mushrooms) data.mushroomsActive.Add(mushroom != null);
        foreach (var storage in registry.repository) data.repositoryDatas.Add(StorageOf(storage));
    }

    /// <summary>
    /// A missing storage gives a blank record instead of none, so the storages after it keep their
    /// positions.
    /// </summary>
    static HouseData.RepositoryData StorageOf(Repository? storage) => storage == null
        ? new HouseData.RepositoryData()
        : new HouseData.RepositoryData { money = storage.money, inventory = SavedItems.Compact(storage.itemProperties) };

    static void SaveHouseController(HouseData data, HouseData previous)
    {
        var controller = GameLogic.singletonGL;
        var house = HouseLogic.singletonHL;
        // GameLogic decides whether this part is captured at all; without it the complexity,
        // bodies, treasures and weapon levels are taken over together from the previous record.
        if (controller == null)
        {
            data.complexity = previous.complexity;
            (data.zombieRepositories, data.treasureDirtDatas, data.treasureDatas) =
                (previous.zombieRepositories, previous.treasureDirtDatas, previous.treasureDatas);
            data.WeaponUpgrade = previous.WeaponUpgrade;
            return;
        }
        data.complexity = house != null ? house.complexity : previous.complexity;
        // Outside the day the bodies are not captured, and the previous record's bodies are not
        // carried over either.
        if (controller.typeDay == GameLogic.TypeDay.Day)
        {
            var zombies = ZombieHandler.singleton;
            if (zombies != null)
                foreach (var body in zombies.deadZombie)
                {
                    // Skipping is harmless to the order here, because loading spawns a body per
                    // entry and does not match positions.
                    if (body == null) continue;
                    // Inactive children are searched too, so a body whose storage object is
                    // switched off still has its contents saved.
                    var storage = body.GetComponentInChildren<Repository>(includeInactive: true);
                    data.zombieRepositories.Add(new HouseData.ZombieRepositoryData
                    {
                        positionRotation = new PositionRotation(body.Transform),
                        money = storage != null ? storage.money : 0f,
                        inventory = storage != null ? SavedItems.Compact(storage.itemProperties) : new List<ItemData>(),
                    });
                }
        }
        if (house != null)
        {
            foreach (var spot in house.treasureDirts)
                if (spot != null) data.treasureDirtDatas.Add(new PositionRotation(spot.Transform));
            foreach (var chest in house.treasures)
            {
                if (chest == null) continue;
                var storage = chest.GetComponentInChildren<Repository>(includeInactive: true);
                data.treasureDatas.Add(new TreasureData
                {
                    positionRotation = new PositionRotation(chest.Transform),
                    money = storage != null ? storage.money : 0f,
                    inventory = storage != null ? SavedItems.Compact(storage.itemProperties) : new List<ItemData>(),
                });
            }
        }
        var catalogue = SavedItems.Catalogue();
        // Adds an entry for every catalogue slot, empty ones included, since LoadWeaponUpgrades
        // pairs entry i with weapon i. Reordering the catalogue's weapons would therefore hand
        // saved levels to other weapons.
        if (catalogue != null) foreach (var weapon in catalogue.weapons) data.WeaponUpgrade.Add(UpgradeOf(weapon));
    }

    static HouseData.WeaponUpgradeData UpgradeOf(ItemProperties? weapon)
    {
        var properties = weapon != null ? weapon.weaponProperties : null;
        // An empty slot or an item without weapon properties gets a default entry to hold its
        // place.
        if (properties == null) return new HouseData.WeaponUpgradeData();
        var upgrade = properties.weaponUpgrade;
        return new HouseData.WeaponUpgradeData
        {
            damageLevel = upgrade.damageValue, aimingLevel = upgrade.aimingValue, magazineLevel = upgrade.magazineValue,
            meleeDamageLevel = upgrade.meleeDamageValue, meleeAttackSpeedLevel = upgrade.meleeAttackSpeedValue,
        };
    }

    /// <summary>Applies the bundle's house record to the scene, part by part; only entries both lists hold are applied.</summary>
    public static void LoadHouse()
    {
        var data = Bundle.houseData;
        var catalogue = SavedItems.Catalogue();
        LoadFence(data);
        LoadBuildings(data);
        LoadRegistry(data, catalogue);
        LoadHouseController(data, catalogue);
        LoadWeaponUpgrades(data, catalogue);
    }

    static void LoadFence(HouseData data)
    {
        var fence = FenceController.singleton;
        if (fence == null) return;
        // The type is settled before the level, because the number of levels depends on the type.
        // With 3 types a saved 5 becomes 2 and is logged. With none, Math.Max keeps the upper
        // bound at 0, where -1 would make Math.Clamp throw, and type and level both end as 0.
        int kinds = fence.improvementProperties.Count;
        fence.fenceType = Clamped("fence type", data.fenceType, 0, Math.Max(0, kinds - 1));
        var kind = kinds > 0 ? fence.improvementProperties[fence.fenceType] : null;
        int levels = kind != null ? kind.improvementProperties.Length : 0;
        fence.improvementLevel = Clamped("fence level", data.improvementLevel, 0, Math.Max(0, levels - 1));
        // Runs after type and level are set and before any health is written, so the saved health
        // has the last word.
        fence.UpgradeFence();
        for (int i = 0; i < data.fenceStats.Count && i < fence.fenceStats.Count; i++)
        {
            var segment = fence.fenceStats[i];
            if (segment == null) continue;
            float health = data.fenceStats[i].health;
            segment.health = float.IsFinite(health) ? health : 0f;
            // A segment saved at 0, or with a number that is not finite, gets health 0 and no
            // EnableFence call.
            if (segment.health > 0f) segment.EnableFence();
        }
        // Segments the save does not know yet (the scene grew) stand whole at the fence's level.
        for (int i = data.fenceStats.Count; i < fence.fenceStats.Count; i++)
        {
            var segment = fence.fenceStats[i];
            if (segment == null) continue;
            segment.health = segment.maxHealth;
            segment.EnableFence();
        }
    }

    static void LoadBuildings(HouseData data)
    {
        var buildings = BuildingController.singleton;
        if (buildings == null) return;
        // For the yard buildings just the flag is restored here; the barn is the one that is also
        // built by this method.
        buildings.asphaltYard.isBuild = data.asphaltYard;
        buildings.hedge.isBuild = data.hedge;
        buildings.tiledYard.isBuild = data.tiledYard;
        buildings.pavingSlabs.isBuild = data.pavingSlabs;
        buildings.survivorsMark.isBuild = data.survivorsMark;
        buildings.radioStation.isBuild = data.radioStation;
        buildings.christmasTree.isBuild = data.christmasTree;
        buildings.bumblebee.isBuild = data.bumblebee;
        var barn = buildings.barn.barn;
        if (barn == null) return;
        barn.barnLevel = Clamped("barn level", data.barnData.barnLevel, 0, Math.Max(0, barn.maxLevel));
        // Build comes after the level is set, so that it works from the loaded one.
        barn.Build();
    }

    static void LoadRegistry(HouseData data, ItemsList? catalogue)
    {
        var registry = ObjectsInLocations.singletonLocation;
        if (registry == null) return;
        for (int i = 0; i < data.doorStats.Count && i < registry.doors.Count; i++)
        {
            var stats = registry.doors[i]?.stats;
            if (stats == null) continue;
            // Needed before Upgrade, which is called for the level set here. Health follows
            // Upgrade, so the saved number is the one that stays.
            stats.level = ClampDoorLevel(data.doorStats[i].level, stats.doorProperties);
            stats.Upgrade();
            float health = data.doorStats[i].health;
            stats.health = float.IsFinite(health) ? health : 0f;
            // A door loaded with no health goes through Damaged as well, since setting the number
            // alone would not run that step.
            if (stats.health <= 0f) stats.Damaged();
        }
        for (int i = 0; i < data.woods.Count && i < registry.woods.Count; i++)
            if (registry.woods[i] != null) registry.woods[i].Loading(data.woods[i]);
        for (int i = 0; i < data.stones.Count && i < registry.stones.Count; i++)
            if (registry.stones[i] != null) registry.stones[i].Loading(data.stones[i]);
        for (int i = 0; i < data.mushroomsActive.Count && i < registry.mushrooms.Count; i++)
        {
            var mushroom = registry.mushrooms[i];
            // Nothing to do when the mushroom was there at saving or is already gone from the
            // scene. Mushrooms beyond the end of the saved list are not reached and stay.
            if (data.mushroomsActive[i] || mushroom == null) continue;
            var parent = mushroom.Transform.Parent;
            // Removes the parent object when there is one, and with it whatever else hangs under
            // that parent; a mushroom without a parent is removed itself.
            EngineObject.Destroy(parent != null ? parent.SceneObject : mushroom.SceneObject);
        }
        for (int i = 0; i < data.repositoryDatas.Count && i < registry.repository.Count; i++)
        {
            var storage = registry.repository[i];
            if (storage != null) RefillStorage(storage, data.repositoryDatas[i].inventory, data.repositoryDatas[i].money, catalogue);
        }
    }

    /// <summary>Doors run from level 1 to the last row of their table (row i serves level i).</summary>
    static int ClampDoorLevel(int level, DoorProperties? properties)
    {
        // A table of 4 rows allows levels 1 to 3, as row 0 serves no level. With no table, or a
        // single row, the range shrinks to level 1.
        int rows = properties != null ? properties.improvementProperties.Length : 0;
        return Clamped("door level", level, 1, Math.Max(1, rows - 1));
    }

    /// <summary>A saved value within what the scene can show; one out of range says so in the log.</summary>
    static int Clamped(string what, int saved, int min, int max)
    {
        // Callers must pass min no greater than max, or Math.Clamp throws; they ensure it by
        // wrapping the upper bound in Math.Max.
        int value = Math.Clamp(saved, min, max);
        if (value != saved) Log.Warning($"[SAVE] the saved {what} {saved} is out of {min} to {max}; {value} is used");
        return value;
    }

    static void LoadHouseController(HouseData data, ItemsList? catalogue)
    {
        var house = HouseLogic.singletonHL;
        // Without HouseLogic nothing is restored here, not even the bodies, which need
        // ZombieHandler as well.
        if (house == null) return;
        house.complexity = Math.Max(1, data.complexity);
        var zombies = ZombieHandler.singleton;
        // Bodies, dirt spots and chests are spawned without clearing those already present in this
        // method, so it expects a scene where they have not been loaded yet.
        if (zombies != null)
            foreach (var body in data.zombieRepositories)
            {
                var storage = zombies.SpawnZombieRepository(body.positionRotation.GetPosition(), body.positionRotation.GetRotation());
                if (storage != null) RefillStorage(storage, body.inventory, body.money, catalogue);
            }
        // The record holds a rotation too, but dirt spots and chests are spawned from the position
        // alone; bodies use both.
        foreach (var spot in data.treasureDirtDatas) house.SpawnTreasureDirt(spot.GetPosition());
        foreach (var saved in data.treasureDatas)
        {
            var chest = house.SpawnTreasure(saved.positionRotation.GetPosition());
            // The same child search as on saving, so the contents return to the storage they were
            // read from; a chest that failed to spawn is passed over.
            var storage = chest != null ? chest.GetComponentInChildren<Repository>(includeInactive: true) : null;
            if (storage != null) RefillStorage(storage, saved.inventory, saved.money, catalogue);
        }
    }

    static void LoadWeaponUpgrades(HouseData data, ItemsList? catalogue)
    {
        // Levels are applied only in a scene that has a house, even though they are stored in the
        // catalogue.
        if (HouseLogic.singletonHL == null || catalogue == null) return;
        var weapons = catalogue.weapons;
        // Resets all weapons first, so levels from earlier play do not survive the load. With 3
        // saved entries and 5 weapons, weapons 3 and 4 stay as the reset left them.
        foreach (var weapon in weapons)
            if (weapon != null && weapon.weaponProperties != null) weapon.weaponProperties.weaponUpgrade.ResetUpgrade();
        for (int i = 0; i < data.WeaponUpgrade.Count && i < weapons.Length; i++)
        {
            var properties = weapons[i] != null ? weapons[i].weaponProperties : null;
            if (properties == null) continue;
            var upgrade = properties.weaponUpgrade;
            var saved = data.WeaponUpgrade[i];
            // Bounded by the rows of its own track: with 4 rows a saved 7 becomes 3. Without rows
            // the 7 is kept, and a negative level becomes 0.
            upgrade.damageValue = Level(saved.damageLevel, upgrade.damageImprovement);
            upgrade.aimingValue = Level(saved.aimingLevel, upgrade.aimingImprovement);
            upgrade.magazineValue = Level(saved.magazineLevel, upgrade.magazineImprovement);
            upgrade.meleeDamageValue = Level(saved.meleeDamageLevel, upgrade.meleeDamageImprovement);
            upgrade.meleeAttackSpeedValue = Level(saved.meleeAttackSpeedLevel, upgrade.meleeAttackSpeedImprovement);
        }
    }

    /// <summary>A saved level within the rows of its track; a track the designer left without rows keeps the level.</summary>
    static int Level<T>(int level, T[]? rows) =>
        rows == null || rows.Length == 0 ? Math.Max(0, level) : Math.Clamp(level, 0, rows.Length - 1);

    /// <summary>Saved entry k into cell k; the loot table goes, so the storage never refills itself at random.</summary>
    static void RefillStorage(Repository storage, List<ItemData> saved, float money, ItemsList? catalogue)
    {
        // Cleared before filling, so that nothing the scene put in the storage mixes with the
        // saved items.
        storage.ResetInventory();
        SavedItems.Fill(storage.itemProperties, saved, catalogue);
        storage.itemPresets = null;
        // Finiteness is tested before Math.Max, which would pass NaN through; negative money
        // becomes 0.
        storage.money = float.IsFinite(money) ? Math.Max(0f, money) : 0f;
    }
}
