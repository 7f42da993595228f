/*
 * Drives the seven progress files through a save and a load in a headless game's data folder, with
 * files that are missing, whole, damaged or half-written. PlayedBundle puts one telltale value in
 * each record, WriteAll sends the records to disk, and Played tells after
 * SaveLoadManager.PreLoadGame which values came back. SaveFields.Load hands out one shared bundle,
 * so a test that wants proof of reading from disk resets that bundle between the write and the
 * load. Each test starts its game first, since both the bundle and the paths are used on top of
 * it.
 */
using Gravemire.Engine;
using Gravemire.Engine.Persistence;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

public class SaveFilesTests
{
    /// <summary>
    /// Feeds the damage cases only, one group of cases per file, so the order here carries no
    /// meaning.
    /// </summary>
    static readonly string[] BundleFiles =
    [
        SaveFileNames.House, SaveFileNames.GameLogic, SaveFileNames.Car, SaveFileNames.Hero,
        SaveFileNames.Quests, SaveFileNames.Journal, SaveFileNames.Purchases,
    ];

    /// <summary>A bundle whose every record differs from its defaults.</summary>
    static SaveFields PlayedBundle()
    {
        // This is the shared bundle and not a private one: the played values stay in memory after
        // the files are written, until something resets or replaces them.
        var bundle = SaveFields.Load();
        // Each value below is the one Played looks for, and must stay away from the default of its
        // field: complexity 4 against 1, curDay 9 against 1, level 5 against 1, curTry 2 against
        // 6. Change a value here and in Played together.
        bundle.houseData = new HouseData { complexity = 4 };
        bundle.gameLogicData = new GameLogicData { curDay = 9, spawnLocation = "House" };
        bundle.carUpgrade = new CarData { cars = { new CarUpgradeData { steeringLevel = 2 } } };
        bundle.heroData = new HeroData { level = 5 };
        bundle.questsData = new QuestsData { questStates = { new QuestsData.QuestState { completed = true } } };
        bundle.journalData = new JournalData { killZombieCount = 33 };
        bundle.purchaseData = new PurchaseData { curTry = 2 };
        return bundle;
    }

    /// <summary>
    /// One call leaves a single generation of each file; a second call makes IO.Save keep the
    /// earlier one as a copy. Tests choose between one call and two by whether they want that copy
    /// to exist.
    /// </summary>
    static void WriteAll(SaveFields bundle)
    {
        IO.Save(bundle.houseData, SaveFileNames.House);
        IO.Save(bundle.gameLogicData, SaveFileNames.GameLogic);
        IO.Save(bundle.carUpgrade, SaveFileNames.Car);
        IO.Save(bundle.heroData, SaveFileNames.Hero);
        IO.Save(bundle.questsData, SaveFileNames.Quests);
        IO.Save(bundle.journalData, SaveFileNames.Journal);
        IO.Save(bundle.purchaseData, SaveFileNames.Purchases);
    }

    /// <summary>Which records of the bundle still hold the played values, by file name.</summary>
    static Dictionary<string, bool> Played(SaveFields bundle) => new()
    {
        [SaveFileNames.House] = bundle.houseData.complexity == 4,
        [SaveFileNames.GameLogic] = bundle.gameLogicData.curDay == 9,
        [SaveFileNames.Car] = bundle.carUpgrade.cars is [{ steeringLevel: 2 }],
        [SaveFileNames.Hero] = bundle.heroData.level == 5,
        [SaveFileNames.Quests] = bundle.questsData.questStates is [{ completed: true }],
        [SaveFileNames.Journal] = bundle.journalData.killZombieCount == 33,
        [SaveFileNames.Purchases] = bundle.purchaseData.curTry == 2,
    };

    static string PathOf(string fileName) => App.DataPath + "/" + fileName;

    [Fact]
    public void A_first_start_fills_the_bundle_with_a_new_games_records()
    {
        using var game = HeadlessGame.Start();
        var bundle = PlayedBundle();

        // No file has been written, yet the bundle holds played values, so a record that
        // PreLoadGame left alone would show up as still played.
        SaveLoadManager.PreLoadGame(bundle);

        Assert.All(Played(bundle), entry => Assert.False(entry.Value, entry.Key));
        Assert.Equal((1, "BunkerPrologue"), (bundle.gameLogicData.curDay, bundle.gameLogicData.spawnLocation));
    }

    [Fact]
    public void The_written_files_read_back_into_the_bundle()
    {
        using var game = HeadlessGame.Start();
        WriteAll(PlayedBundle());
        var bundle = SaveFields.Load();
        // WriteAll was given this very object, so without the reset the check would pass even if
        // nothing were read from disk.
        bundle.ResetAll();

        SaveLoadManager.PreLoadGame(bundle);

        Assert.All(Played(bundle), entry => Assert.True(entry.Value, entry.Key));
    }

    public static TheoryData<string, string> DamagedFiles()
    {
        var data = new TheoryData<string, string>();
        // Crosses seven files with five kinds of damage, 35 cases in all.
        foreach (var file in BundleFiles)
            foreach (var damage in new[] { "empty", "truncated", "garbage", "foreign record", "flipped byte" })
                data.Add(file, damage);
        return data;
    }

    /// <summary>
    /// Needs the file to exist already, because the truncated and flipped variants are cut from its
    /// present bytes. A name the switch does not list falls through to the flipped byte.
    /// </summary>
    static void Damage(string fileName, string damage)
    {
        string path = PathOf(fileName);
        byte[] bytes = File.ReadAllBytes(path);
        // The garbage is the same on each run: the cast wraps at 256, giving 11, 48, 85 and so on,
        // with 14 at index 7 (270 - 256). The foreign record is well-formed but of the wrong
        // class; the journal file gets settings, since a JournalData there would be a valid one.
        byte[] damaged = damage switch
        {
            "empty" => [],
            "truncated" => bytes[..(bytes.Length / 2)],
            "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray(),
            "foreign record" => NrbfWriter.Write(fileName == SaveFileNames.Journal ? new SettingsData() : new JournalData(), SaveRecords.Catalog),
            _ => FlipRecordType(bytes),
        };
        File.WriteAllBytes(path, damaged);
    }

    /// <summary>Turns the first record after the header into an unknown record type.</summary>
    static byte[] FlipRecordType(byte[] bytes)
    {
        // Works on a clone, so the caller's array keeps its bytes.
        var copy = (byte[])bytes.Clone();
        // The NRBF stream header takes 17 bytes, one for its record type and four 4-byte integers,
        // so index 17 is the type byte of the record that follows.
        copy[17] = 0xEE;
        return copy;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_costs_only_its_own_record(string fileName, string damage)
    {
        using var game = HeadlessGame.Start();
        // Written once on purpose: a second save would leave a good copy to fall back on, and the
        // damaged record would not be lost.
        WriteAll(PlayedBundle());
        Damage(fileName, damage);
        using var log = new LogCapture();
        var bundle = SaveFields.Load();
        bundle.ResetAll();

        SaveLoadManager.PreLoadGame(bundle);

        // The damaged file alone must read as not played, and the other six must keep their
        // values.
        foreach (var (file, played) in Played(bundle)) Assert.Equal(file != fileName, played);
        Assert.Contains(log.Lines, line => line.Contains($"\"{fileName}\"") && line.Contains("unreadable"));
        // Complements the check above: that one wants a complaint about the damaged file, this one
        // rejects a complaint about a different file.
        Assert.All(log.Lines.Where(l => l.Contains("unreadable")), line => Assert.Contains(fileName, line));
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_copy_kept_by_the_save_before()
    {
        using var game = HeadlessGame.Start();
        IO.Save(new HeroData { level = 3 }, SaveFileNames.Hero);
        // The second save turns level 3 into the kept copy. With the main file then overwritten by
        // three stray bytes, 3 can only come from that copy: 4 was destroyed and a default hero
        // has level 1.
        IO.Save(new HeroData { level = 4 }, SaveFileNames.Hero);
        File.WriteAllBytes(PathOf(SaveFileNames.Hero), [1, 2, 3]);
        var bundle = SaveFields.Load();

        SaveLoadManager.PreLoadGame(bundle);

        Assert.Equal(3, bundle.heroData.level);
    }

    [Fact]
    public void A_save_interrupted_before_completion_leaves_the_previous_file_intact()
    {
        using var game = HeadlessGame.Start();
        WriteAll(PlayedBundle());
        // A save killed half-way leaves its temporary file behind; one the disk refuses (here a link that leads
        // back to itself) cannot even create it.
        File.WriteAllBytes(PathOf(SaveFileNames.Journal) + ".tmp", [0, 1, 0, 0]);
        File.CreateSymbolicLink(PathOf(SaveFileNames.House) + ".tmp", PathOf(SaveFileNames.House) + ".tmp");

        // The failure comes back as false and not as an exception. The house must afterwards still
        // read complexity 4, not 9.
        Assert.False(IO.Save(new HouseData { complexity = 9 }, SaveFileNames.House));
        var bundle = SaveFields.Load();
        bundle.ResetAll();
        SaveLoadManager.PreLoadGame(bundle);

        Assert.All(Played(bundle), entry => Assert.True(entry.Value, entry.Key));
    }

    [Fact]
    public void A_progress_reset_deletes_the_seven_files_and_their_copies_keeps_the_settings_and_clears_the_preferences()
    {
        using var game = HeadlessGame.Start();
        WriteAll(PlayedBundle());
        // The repeated write gives each file its copy, so the deletion has both kinds to remove.
        WriteAll(PlayedBundle());
        IO.Save(new SettingsData { localization = 2, valueMusic = 0.5f }, SaveFileNames.Settings);
        Preferences.SetString("isLoading", "true");
        Preferences.SetInt(PreferenceKeys.GPG_UseCloudSave, 1);

        SaveLoadManager.Delete();

        // The trailing star also catches names with something after .bin, so a leftover copy or
        // temporary file would break the equality. Settings were saved once and have no copy of
        // their own.
        Assert.Equal([SaveFileNames.Settings], Directory.GetFiles(App.DataPath, "*.bin*").Select(Path.GetFileName));
        // Looks at the bundle in memory without loading again, so the reset has to clear the
        // played values there as well as on disk.
        Assert.All(Played(SaveFields.Load()), entry => Assert.False(entry.Value, entry.Key));
        Assert.False(Preferences.HasKey("isLoading"));
        Assert.False(Preferences.HasKey(PreferenceKeys.GPG_UseCloudSave));
        Assert.Equal(2, IO.Load<SettingsData>(SaveFileNames.Settings).Record.localization);
    }

    [Fact]
    public void A_payload_copied_into_the_bundle_shares_its_records_and_fills_a_missing_one_with_defaults()
    {
        using var game = HeadlessGame.Start();
        // The null hero stands for a payload lacking that record; SetAllFields must put a default
        // hero in its place, recognised below by curHealth 100.
        var payload = new SaveFieldsSerializable { heroData = null!, journalData = new JournalData { killZombieCount = 4 } };
        var bundle = SaveFields.Load();

        bundle.SetAllFields(payload);
        var back = new SaveFieldsSerializable();
        back.SetAllFields(bundle);

        // Records travel by reference in both directions, so a change made through the payload is
        // seen in the bundle too.
        Assert.Same(payload.journalData, bundle.journalData);
        Assert.Same(bundle.journalData, back.journalData);
        Assert.Equal(100f, bundle.heroData.curHealth);
        Assert.Same(bundle, SaveFields.Load());
    }
}
