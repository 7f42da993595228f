/*
 * Checks which files a save point writes and which records it first captures from the running
 * scene. SaveScene supplies the live house, shop and bodies; SaveLoadManager copies their state
 * into the shared SaveFields bundle and writes the files from there. The tests therefore look at
 * two ends: the bundle for what was captured, and the file, decoded with NrbfDecoder and not with
 * the game's own loader, for what was written.
 */
using System.Formats.Nrbf;
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

public class SavePointTests
{
    static readonly string[] BundleFiles =
    [
        SaveFileNames.Hero, SaveFileNames.House, SaveFileNames.Car, SaveFileNames.GameLogic,
        SaveFileNames.Quests, SaveFileNames.Journal, SaveFileNames.Purchases,
    ];

    /// <summary>
    /// Filters the fixed array, so the result follows its order and not that of the disk. The file
    /// lists in the cases below must be spelled in the same order.
    /// </summary>
    static string[] Written() => BundleFiles.Where(f => File.Exists(App.DataPath + "/" + f)).ToArray();

    // The save points: the house start, StartGame, skipped day, a quest in the house, the travel button (false, true, true);
    // the basement (false, false, false); return home and a location defeat (true, false, true); into the basement
    // (true, true, true); out of it (true, false, false).
    [Theory]
    [InlineData(false, true, true, "HeroData.bin House.bin Car.bin GameLogic.bin Quests.bin Journal.bin Purchases.bin")]
    [InlineData(false, false, false, "HeroData.bin House.bin Car.bin GameLogic.bin Quests.bin Journal.bin Purchases.bin")]
    [InlineData(true, false, true, "Purchases.bin")]
    [InlineData(true, true, true, "Purchases.bin")]
    [InlineData(true, false, false, "Purchases.bin")]
    public void A_save_point_writes_the_files_and_captures_the_records_its_flags_ask_for(
        bool isLocal, bool isSaveHouse, bool isSaveCar, string files)
    {
        using var house = new SaveScene();
        var bundle = SaveFields.Load();
        // Capturing a record puts a new object in the bundle, so keeping the old references lets
        // the test tell a captured record from an untouched one.
        var (houseBefore, carBefore, heroBefore) = (bundle.houseData, bundle.carUpgrade, bundle.heroData);
        house.House.complexity = 6;

        SaveLoadManager.SaveGame(isLocal, isSaveHouse, isSaveCar);

        // With isLocal true just the purchase file appears; with false all seven do, whatever the
        // other two flags say.
        Assert.Equal(files.Split(' '), Written());
        Assert.False(File.Exists(App.DataPath + "/" + SaveFileNames.Settings));
        Assert.Equal(isSaveHouse, !ReferenceEquals(houseBefore, bundle.houseData));
        // The scene has 6 and a new bundle has 1, so the number shows whether the scene's house
        // reached the bundle.
        Assert.Equal(isSaveHouse ? 6 : 1, bundle.houseData.complexity);
        Assert.Equal(isSaveCar, !ReferenceEquals(carBefore, bundle.carUpgrade));
        // The hero has no flag and is captured in each of the five cases.
        Assert.NotSame(heroBefore, bundle.heroData);
    }

    [Fact]
    public void A_save_without_the_house_writes_the_bundles_house_record_unchanged()
    {
        using var house = new SaveScene();
        SaveFields.Load().houseData = new HouseData { complexity = 8 };
        // Scene and bundle disagree, 2 against 8; finding 8 in the file proves that it was written
        // from the bundle without a capture.
        house.House.complexity = 2;

        SaveLoadManager.SaveGame(isLocal: false, isSaveHouse: false, isSaveCar: false);

        var written = NrbfDecoder.DecodeClassRecord(File.OpenRead(App.DataPath + "/" + SaveFileNames.House));
        Assert.Equal(8, written.GetInt32("complexity"));
    }

    [Theory]
    [InlineData(GameLogic.TypeDay.Day, 1)]
    [InlineData(GameLogic.TypeDay.Night, 0)]
    public void Bodies_lying_about_are_saved_by_day_only(GameLogic.TypeDay typeDay, int bodies)
    {
        using var house = new SaveScene();
        house.zombies.SpawnZombieRepository(new System.Numerics.Vector3(5, 0, 5), System.Numerics.Vector3.Zero);
        // One body is present in both cases, so the time of day alone decides whether the count is
        // 1 or 0.
        house.House.typeDay = typeDay;

        SaveLoadManager.SaveHouse(isLocal: true);

        Assert.Equal(bodies, SaveFields.Load().houseData.zombieRepositories.Count);
    }

    [Fact]
    public void The_purchase_file_holds_the_shop_storage_and_the_wheel_as_given()
    {
        using var house = new SaveScene();
        house.shop.AddItem(house.Find("Axe"), 1);
        house.shop.AddItem(house.Find("Nails"), 12);
        var pieces = new List<ItemData> { new("Bandage", 3) };

        SaveLoadManager.SavePurchases(4, "12/26/2026 10:00:00", pieces);
        // The -1 and the null list mean "keep what is there": the file must still show 4 tries and
        // one wheel piece from the first call.
        SaveLoadManager.SavePurchases(-1, "", null);

        var root = NrbfDecoder.DecodeClassRecord(File.OpenRead(App.DataPath + "/" + SaveFileNames.Purchases));
        Assert.Equal((4, "12/26/2026 10:00:00"), (root.GetInt32("curTry"), root.GetString("lastWheelDateTime")));
        // A List is stored as its own fields, so _size holds the number of entries.
        Assert.Equal(1, root.GetClassRecord("currentPickerWheelPieces")!.GetInt32("_size"));
        var shop = root.GetClassRecord("currentRepository")!.GetClassRecord("inventory")!;
        Assert.Equal(2, shop.GetInt32("_size"));
    }

    [Fact]
    public void The_shop_storage_is_refilled_from_the_purchase_record_skipping_unknown_items()
    {
        using var house = new SaveScene();
        var data = SaveFields.Load().purchaseData;
        data.currentRepository.inventory.AddRange([new ItemData("Axe", 1), new ItemData("Removed_item", 5), new ItemData("Nails", 2)]);
        data.globalRepository = null!;
        // Goods already in the shop must go: the nine boards are absent from the expected cells,
        // which shows a refill and not an addition.
        house.shop.AddItem(house.Find("Board"), 9);

        SaveLoadManager.LoadPurchases();

        // The unknown item leaves no gap, so Nails lands in the second cell and the unused cells
        // read as null with count 0.
        Assert.Equal([("Axe", 1), ("Nails", 2), (null, 0), (null, 0)],
            house.shop.itemProperties.Select(c => (c.itemProperties?.nameItem, c.countItem)));
        Assert.NotNull(data.globalRepository);
    }
}
