/*
 * Builds sample save data for the benchmark in memory, as pairs of a file name and the record
 * stored under it. Build calls one helper per larger record, and those helpers share Items, Flags
 * and Place for their lists and positions. Values come from constants and loop indices, never from
 * a clock or random source, so the contents set here repeat from run to run. The benchmark picks a
 * reader by each record's runtime type, so a pair must hold the concrete record class.
 */
using Gravemire.Game;

namespace Gravemire.Bench;

/// <summary>A late-game bundle of the eight saved records: a full inventory, 20 fence segments, 40 quests.</summary>
static class SaveBundle
{
    public static (string file, object record)[] Build() =>
    [
        ("HeroData.bin", Hero()),
        ("House.bin", House()),
        ("GameLogic.bin", new GameLogicData { curDay = 42, timeProgress = 0.73f, spawnLocation = "House", hasItemTakensList = Flags(60) }),
        ("Car.bin", Cars()),
        ("Quests.bin", Quests()),
        ("Journal.bin", new JournalData { hintViewed = Flags(30), killZombieCount = 1234, totalPlayTime = 98765.4 }),
        ("Purchases.bin", Purchases()),
        ("Settings.bin", new SettingsData()),
    ];

    static readonly string[] itemNames =
    [
        "Machete", "Axe", "Pistol", "PistolAmmo", "Shotgun", "ShotgunAmmo", "Bandage", "Medkit", "CannedFood", "Water",
        "Wood", "Stone", "Nails", "Rope", "Fish", "Mushroom", "Money", "TreasureMap", "Trap", "TalismanOfLuck",
    ];

    /// <summary>
    /// Names repeat after the twentieth item, while counts stay within 1 to 50: the remainder is
    /// taken before the 1 is added, so item 7 gets 1 + 49 = 50 and item 8 gets 1 + 6 = 7.
    /// </summary>
    static List<ItemData> Items(int count) =>
        Enumerable.Range(0, count).Select(i => new ItemData(itemNames[i % itemNames.Length], 1 + i * 7 % 50)).ToList();

    /// <summary>
    /// Index 0 and each third one after it are false, so 60 flags hold 20 false and 40 true.
    /// </summary>
    static List<bool> Flags(int count) => Enumerable.Range(0, count).Select(i => i % 3 != 0).ToList();

    static PositionRotation Place(int i) => new() { posX = 70 + i, posY = 0.5f, posZ = -80 + i * 2, rotY = i * 15 % 360 };

    static HeroData Hero()
    {
        var hero = new HeroData
        {
            curHealth = 87.5f, level = 23, freePoint = 2, curExperience = 15000, money = 3456.5f,
            leftHandItem = new ItemData("Machete", 1), rightHandItem = new ItemData("Pistol", 1),
            inventory = Items(40), armor = 5, strength = 7, search = 3,
        };
        // Twelve meshes of five materials add 60 small nested objects to the hero's record; the
        // lock values cycle through 0, 1, 2 for meshes and 0, 1 for materials.
        for (int mesh = 0; mesh < 12; mesh++)
        {
            var properties = new CastomizationData.MeshProperties { isLock = mesh % 3 };
            for (int colour = 0; colour < 5; colour++)
                properties.suitMaterials.Add(new CastomizationData.MeshProperties.SuitMaterial { isLock = colour % 2 });
            hero.CastomizationData.playerMeshes.Add(properties);
        }
        return hero;
    }

    static HouseData House()
    {
        var house = new HouseData { complexity = 4, fenceType = 2, improvementLevel = 3, hedge = true, radioStation = true };
        // These Add calls rely on a new HouseData already having its lists, whereas woods, stones
        // and mushroomsActive are assigned whole.
        for (int i = 0; i < 20; i++) house.fenceStats.Add(new HouseData.FenceStatsData { health = 100 - i });
        for (int i = 0; i < 6; i++) house.doorStats.Add(new HouseData.DoorStatsData { health = 250, level = i % 4 });
        for (int i = 0; i < 5; i++)
            house.zombieRepositories.Add(new HouseData.ZombieRepositoryData { positionRotation = Place(i), money = 12, inventory = Items(3) });
        // The eight repositories hold 128 items, against 15 in the zombie repositories and 8 in
        // the treasures, so changing either number here moves the record's size most.
        for (int i = 0; i < 8; i++) house.repositoryDatas.Add(new HouseData.RepositoryData { money = i * 10, inventory = Items(16) });
        for (int i = 0; i < 4; i++) house.treasureDirtDatas.Add(Place(i));
        for (int i = 0; i < 2; i++) house.treasureDatas.Add(new TreasureData { positionRotation = Place(i), money = 50, inventory = Items(4) });
        house.woods = Enumerable.Range(0, 40).Select(i => i % 6).ToList();
        house.stones = Enumerable.Range(0, 30).Select(i => i % 4).ToList();
        house.mushroomsActive = Flags(25);
        for (int i = 0; i < 12; i++) house.WeaponUpgrade.Add(new HouseData.WeaponUpgradeData { damageLevel = i % 5, aimingLevel = 2 });
        house.barnData.barnLevel = 2;
        return house;
    }

    static CarData Cars()
    {
        var cars = new CarData();
        for (int i = 0; i < 4; i++)
            cars.cars.Add(new CarUpgradeData { steeringLevel = i, healthLevel = 2, inventoryLevel = 3, inventory = Items(12) });
        return cars;
    }

    static QuestsData Quests()
    {
        var quests = new QuestsData();
        for (int i = 0; i < 40; i++) quests.questStates.Add(Quest(i));
        for (int i = 0; i < 15; i++) quests.questAdditionalStates.Add(Quest(i));
        return quests;
    }

    /// <summary>
    /// Quests 0 to 19 are completed, 20 is in progress and later ones are neither, so the 15
    /// additional states, numbered from 0, all come out completed.
    /// </summary>
    static QuestsData.QuestState Quest(int i)
    {
        var state = new QuestsData.QuestState { inProgress = i == 20, completed = i < 20, executionStep = i % 4 };
        for (int step = 0; step < 3; step++)
            state.targets.Add(new QuestsData.QuestState.QuestTargetData { curStep = step * 2, completed = i < 20 });
        return state;
    }

    static PurchaseData Purchases()
    {
        var purchases = new PurchaseData { curTry = 3, lastWheelDateTime = "12/24/2026 18:30:00", currentPickerWheelPieces = Items(8) };
        purchases.currentRepository.inventory = Items(10);
        // The index also sets the day of the month, so more than 31 purchases would make the
        // DateTime constructor throw.
        for (int i = 0; i < 5; i++)
            purchases.purchases.Add(new Purchase
            {
                purchaseName = "com.marrowick.gravemire.machete", purchaseDateTime = new DateTime(2026, 12, 1 + i, 12, 0, 0, DateTimeKind.Local),
                dayBuy = 10 + i, dayToSend = 11 + i, received = true,
            });
        return purchases;
    }
}
