/*
 * Runs the game with background saving on and checks that a save point holds the state of its own
 * moment, that writes keep their order, that shutdown loses none and that failures are reported on
 * the main thread. Each test has its own temporary data folder. Tests call SaveWriter.Finish or
 * dispose the game before reading, since the files may not be written until then.
 */
using Gravemire.Engine;
using Gravemire.Engine.Persistence;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>Save points as the window makes them: the records are captured at once and written by the writer thread.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gravemire-background-" + Guid.NewGuid().ToString("N")[..12]);
    /// <summary>
    /// Nullable because one test disposes the game itself and clears the field, so that Dispose
    /// does not do it again.
    /// </summary>
    HeadlessGame? game;

    public BackgroundSaveTests()
    {
        Directory.CreateDirectory(folder);
        game = HeadlessGame.Start(dataDir: folder, savesInBackground: true);
    }

    public void Dispose()
    {
        game?.Dispose();
        // The failure test leaves a plain file at this path, so both forms are cleaned up.
        if (File.Exists(folder)) File.Delete(folder);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each use makes a new store, so the values read come from the files and not from the running
    /// game's records.
    /// </summary>
    SaveStore Disk => new(SaveRecords.Catalog, folder);

    [Fact]
    public void A_save_point_keeps_the_records_as_they_were_when_it_was_made()
    {
        var house = SavedHouse.Enter(game!, 0.5f, day: 3);
        SaveLoadManager.SaveGame(isLocal: false, isSaveHouse: true, isSaveCar: true);
        // The very records handed over change before the writer is done with them.
        var bundle = SaveFields.Load();
        // If the writer thread read the live records, 40 or 12 could reach the disk in place of
        // the captured 3 and 1.
        bundle.gameLogicData.curDay = 40;
        bundle.houseData.complexity = 12;
        house.curDay = 41;
        game!.Frame(3);
        SaveWriter.Finish();

        Assert.Equal(3, Disk.Load<GameLogicData>(SaveFileNames.GameLogic).curDay);
        Assert.Equal(1, Disk.Load<HouseData>(SaveFileNames.House).complexity);
    }

    [Fact]
    public void Writes_of_one_file_land_in_the_order_they_were_made_each_keeping_the_one_before()
    {
        // Five writes are queued for one file. The last, day 6, must end up in it, and day 5 in
        // its .previous copy, which shows that each write in the queue made its own backup.
        for (int day = 2; day <= 6; day++) IO.Save(new GameLogicData { curDay = day }, SaveFileNames.GameLogic);
        SaveWriter.Finish();

        Assert.Equal(6, Disk.Load<GameLogicData>(SaveFileNames.GameLogic).curDay);
        Assert.Equal(5, Disk.Load<GameLogicData>(SaveFileNames.GameLogic + ".previous").curDay);
    }

    [Fact]
    public void A_run_that_ends_waits_for_its_last_writes()
    {
        SavedHouse.Enter(game!, 0.5f, day: 4);
        SaveLoadManager.SaveGame(isLocal: false, isSaveHouse: true, isSaveCar: true);
        game!.Dispose();
        game = null;

        // No Finish call here: disposing the game has to drain the queue by itself.
        Assert.Equal(0, SaveWriter.Pending);
        Assert.Equal(4, Disk.Load<GameLogicData>(SaveFileNames.GameLogic).curDay);
        foreach (var file in new[] { SaveFileNames.House, SaveFileNames.Car, SaveFileNames.Hero, SaveFileNames.Quests, SaveFileNames.Journal, SaveFileNames.Purchases })
            Assert.True(File.Exists(Path.Combine(folder, file)), file);
    }

    [Fact]
    public void A_write_that_fails_on_the_writer_thread_reaches_the_player_on_a_later_frame()
    {
        SavedHouse.Enter(game!, 0.5f);
        var toast = MessageManager.singleton!;
        // Hides any earlier message, so that the active panel at the end comes from the failed
        // save.
        toast.DisableMessage();
        // With a plain file where the folder was, no save file can be created under this path.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
        int before = SaveFailures.Count;

        SaveLoadManager.SaveGame(isLocal: false, isSaveHouse: true, isSaveCar: true);
        // Nothing is told from the writer thread: the outcome waits for the main thread's next frame.
        Assert.Equal(before, SaveFailures.Count);
        // Seven records are saved: game logic plus the six files listed in the test above. The
        // count is compared with the earlier one because it runs on across saves, and the wait
        // ends after 600 frames.
        Assert.True(game!.RunUntil(() => SaveFailures.Count >= before + 7, 600), $"{SaveFailures.Count - before} failures told");
        Assert.True(toast.panelMessage!.ActiveSelf);
        Assert.Equal(Localization.Get(SaveFailures.ToastKey), toast.message!.text);
    }
}
