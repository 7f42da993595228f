/*
 * Loads "0_PreLoad Game" with prepared saves, preferences and sign-in flags, lets game time pass
 * and judges the result by the active scene, the visible panels, the log and the loaded bundle.
 * Local saves are written as separate files and the cloud save as one payload in a folder of its
 * own, both before the scene is loaded, because the scene reads and compares them as it runs.
 * Without saves the tests expect the menu, with usable ones the house.
 */
using Gravemire.Engine;
using Gravemire.Engine.Persistence;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.StartUp;

/// <summary>"0_PreLoad Game": cloud saving settled, the saves read, the cloud compared, then the menu or the saved scene.</summary>
public sealed class PreLoadTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Searched for at each use, and null once another scene has replaced this one.
    /// </summary>
    static PreLoadingGame PreLoad => SceneObject.FindFirst<PreLoadingGame>()!;
    static SaveFields Bundle => SaveFields.Load();
    /// <summary>
    /// Reads the object's own active flag, not its parents', and gives false when no such object
    /// exists.
    /// </summary>
    static bool Shown(string name) => SceneObject.Find(name) is { ActiveSelf: true };

    /// <summary>
    /// The day can stand in two places, the game logic and the older house data; the default of -1
    /// leaves the older one without a day.
    /// </summary>
    static void SaveLocally(int day, double playTime, int oldFormatDay = -1, string spawn = "House")
    {
        IO.Save(new GameLogicData { curDay = day, spawnLocation = spawn }, SaveFileNames.GameLogic);
        IO.Save(new HouseData { curDay = oldFormatDay }, SaveFileNames.House);
        IO.Save(new JournalData { totalPlayTime = playTime }, SaveFileNames.Journal);
    }

    void SaveToCloud(int day, double playTime, int oldFormatDay = -1)
    {
        string folder = Path.Combine(game.DataDir, "cloud");
        Directory.CreateDirectory(folder);
        var payload = new SaveFieldsSerializable
        {
            gameLogicData = new GameLogicData { curDay = day, spawnLocation = "House" },
            houseData = new HouseData { curDay = oldFormatDay },
            journalData = new JournalData { totalPlayTime = playTime },
        };
        // The payload goes through the same store and record catalogue under the cloud file's
        // name, and a failed write stops the test here instead of looking like a lost comparison.
        Assert.True(new SaveStore(SaveRecords.Catalog, folder).Save(GooglePlayServicesManager.CloudFileName, payload));
        GooglePlayServicesManager.CloudFolder = folder;
    }

    /// <summary>
    /// All three are needed for the cloud to take part: a connection, a sign-in that answers and
    /// the player's stored consent.
    /// </summary>
    static void SignedInWithCloudSaving()
    {
        App.InternetReachable = true;
        GooglePlayServicesManager.SignInAvailable = true;
        Preferences.SetInt(GooglePlayServicesManager.UseCloudSaveKey, 1);
    }

    /// <summary>
    /// The later day wins, and play time decides only between equal days: 9 against 9 goes to 200
    /// over 100, but day 8 loses to day 9 despite 900. A full tie keeps the local save. A day in
    /// the old format counts too: 11 in the cloud's house data beats local day 10, and a local 12
    /// beats cloud day 10.
    /// </summary>
    [Theory]
    [InlineData(9, 100, -1, 9, 200, -1, true)]
    [InlineData(9, 100, -1, 9, 100, -1, false)]
    [InlineData(10, 0, -1, 1, 0, 11, true)]
    [InlineData(1, 0, 12, 10, 0, -1, false)]
    [InlineData(9, 100, -1, 8, 900, -1, false)]
    public void The_cloud_bundle_is_taken_when_it_is_further_on(int localDay, double localTime, int localOldDay,
        int cloudDay, double cloudTime, int cloudOldDay, bool cloudTaken)
    {
        SaveLocally(localDay, localTime, localOldDay);
        SaveToCloud(cloudDay, cloudTime, cloudOldDay);
        SignedInWithCloudSaving();

        Scenes.Load("0_PreLoad Game");
        game.RunGameSeconds(5);

        // The log line is what tells the saves apart in the rows whose play times are equal, where
        // the next check would pass for either.
        Assert.Contains(cloudTaken ? "[PRELOAD] CLOUD SAVE SELECTED" : "[PRELOAD] LOCAL SAVE SELECTED", log.Lines);
        Assert.Equal(cloudTaken ? cloudTime : localTime, Bundle.journalData.totalPlayTime);
        game.RunUntil(() => Scenes.ActiveName == "House", 600);
        Assert.Equal("House", Scenes.ActiveName);
    }

    [Fact]
    public void A_first_start_offline_asks_nothing_turns_cloud_saving_off_and_shows_the_menu()
    {
        Scenes.Load("0_PreLoad Game");
        game.RunGameSeconds(4);

        Assert.False(Shown("Cloud Question"));
        Assert.True(Shown("Menu"));
        Assert.False(Shown("Loading Arrows"));
        // The default of -1 separates a stored 0 from a preference that was never written.
        Assert.Equal(0, Preferences.GetInt(GooglePlayServicesManager.UseCloudSaveKey, -1));
        Assert.Equal("0_PreLoad Game", Scenes.ActiveName);
        game.RunGameSeconds(2);
        Assert.Contains("[FAM] first_start", log.Lines);
        Assert.Contains("[AFAM] first_start", log.Lines);
    }

    [Fact]
    public void A_first_start_online_asks_about_cloud_saving_and_a_no_goes_on_to_the_menu()
    {
        App.InternetReachable = true;
        Scenes.Load("0_PreLoad Game");
        game.RunGameSeconds(1);
        Assert.True(Shown("Cloud Question"));
        Assert.False(Shown("Menu"));

        // Far longer than the 10 seconds after which a sign-in is given up, to show that the
        // question waits for the player and does not time out.
        game.RunGameSeconds(20);
        Assert.False(Shown("Menu"));
        PreLoad.NotUseCloudSave();
        game.RunGameSeconds(4);

        Assert.True(Shown("Menu"));
        Assert.False(GooglePlayServicesManager.Instance.IsUsingCloudSave);
    }

    [Fact]
    public void A_sign_in_that_never_answers_is_given_up_after_10_seconds()
    {
        App.InternetReachable = true;
        // Consent is stored but SignInAvailable is not set, so the sign-in starts and gets no
        // answer.
        Preferences.SetInt(GooglePlayServicesManager.UseCloudSaveKey, 1);

        Scenes.Load("0_PreLoad Game");
        // The two runs bracket the limit: cloud saving is still on after 10.3 seconds and off
        // after 10.7.
        game.RunGameSeconds(10.3f);
        Assert.True(GooglePlayServicesManager.Instance.IsUsingCloudSave);
        game.RunGameSeconds(0.4f);

        Assert.False(GooglePlayServicesManager.Instance.IsUsingCloudSave);
        game.RunGameSeconds(4);
        Assert.True(Shown("Menu"));
    }

    [Fact]
    public void The_main_game_marks_the_prologue_done_writes_only_the_quests_and_opens_the_house()
    {
        Scenes.Load("0_PreLoad Game");
        game.RunGameSeconds(4);
        var prologue = Engine.Content.LoadAsset<Quest>("data/quests/QuestNews");
        // Added before the button is pressed, so that the handler finds a prologue quest to mark.
        PreLoad.prologueQuests.Add(prologue);

        SceneObject.Find("Canvas/Menu/Main Game")!.GetComponent<Engine.UI.Button>()!.onClick.Invoke();

        Assert.True(prologue.inProgress && prologue.completed);
        // The bundle names the house although no game logic file exists yet; of the two files
        // checked below, only the quests' has been written.
        Assert.Equal("House", Bundle.gameLogicData.spawnLocation);
        Assert.True(File.Exists(Path.Combine(App.DataPath, SaveFileNames.Quests)));
        Assert.False(File.Exists(Path.Combine(App.DataPath, SaveFileNames.GameLogic)));
        Assert.True(game.RunUntil(() => Scenes.ActiveName == "House", 600));
    }

    [Fact]
    public void The_prologue_stays_on_the_menu_until_it_is_part_of_the_game()
    {
        Scenes.Load("0_PreLoad Game");
        game.RunGameSeconds(4);

        PreLoad.SelectPrologue();
        game.RunGameSeconds(2);

        Assert.True(Shown("Menu"));
        Assert.Equal("0_PreLoad Game", Scenes.ActiveName);
    }

    /// <summary>
    /// The saved scene's name is kept in the game logic, so a damaged house file still leads to the
    /// house, while damaged game logic leaves no scene to open and ends at the menu.
    /// </summary>
    [Theory]
    [InlineData(SaveFileNames.House, "House")]
    [InlineData(SaveFileNames.GameLogic, "0_PreLoad Game")]
    public void A_damaged_save_file_still_ends_in_the_saved_scene_or_the_menu(string damaged, string endsIn)
    {
        SaveLocally(4, 10);
        File.WriteAllText(Path.Combine(App.DataPath, damaged), "not a save");
        // Removes the backup copy too, so the damaged file cannot be made good from it;
        // File.Delete does nothing when there is none.
        File.Delete(Path.Combine(App.DataPath, damaged + ".previous"));

        Scenes.Load("0_PreLoad Game");
        game.RunGameSeconds(5);
        // The result is not checked, because the menu case is meant to run out all 300 frames
        // without reaching the house.
        game.RunUntil(() => Scenes.ActiveName == "House", 300);

        Assert.Equal(endsIn, Scenes.ActiveName);
        if (endsIn != "House") Assert.True(Shown("Menu"));
    }

    [Fact]
    public void A_saved_name_that_is_no_playable_scene_opens_the_house()
    {
        // The save files are intact and only the scene name is unusable, so the house opens as the
        // fallback, and the complaint must quote the rejected name.
        SaveLocally(4, 10, spawn: "../Sandbox");

        Scenes.Load("0_PreLoad Game");
        game.RunGameSeconds(5);

        Assert.True(game.RunUntil(() => Scenes.ActiveName == "House", 300));
        Assert.Contains(log.Complaints, l => l.Contains("'../Sandbox'"));
    }
}
