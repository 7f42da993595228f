using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>A data folder that cannot take the saves: the player hears of it once a run, the log of every failure.</summary>
public sealed class SaveFailureTests : IDisposable
{
    readonly string? language = Environment.GetEnvironmentVariable("LANGUAGE");
    readonly HeadlessGame game;
    readonly LogCapture log = new();

    public SaveFailureTests()
    {
        Environment.SetEnvironmentVariable("LANGUAGE", "ru_RU");
        game = HeadlessGame.Start();
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
        File.Delete(game.DataDir);
        Environment.SetEnvironmentVariable("LANGUAGE", language);
    }

    /// <summary>The data folder is gone and a file stands at its path, so no save can be written there.</summary>
    void LoseTheDataFolder()
    {
        Directory.Delete(game.DataDir, recursive: true);
        File.WriteAllText(game.DataDir, "not a folder");
    }

    [Fact]
    public void The_first_failed_save_of_a_run_shows_a_toast_in_the_players_language_and_later_ones_only_log()
    {
        LoseTheDataFolder();

        SavedHouse.Enter(game, 0.5f);

        var toast = MessageManager.singleton!;
        Assert.True(toast.panelMessage!.ActiveSelf);
        Assert.Equal("Не удалось сохранить прогресс.", toast.message!.text);
        Assert.Contains(log.Complaints, line => line.Contains("\"Settings.bin\"") && line.Contains("cannot write"));
        toast.DisableMessage();
        int failures = SaveFailures.Count;

        SaveLoadManager.SaveGame(isLocal: false, isSaveHouse: true, isSaveCar: true);
        game.Frame();

        Assert.False(toast.panelMessage.ActiveSelf);
        Assert.True(SaveFailures.Count >= failures + 7);
        Assert.Contains(log.Complaints, line => line.Contains("\"House.bin\"") && line.Contains("cannot write"));
        Assert.Contains("failed this run", SaveFailures.Summary);
    }
}
