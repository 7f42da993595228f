/*
 * Checks that a scene whose start fails during play is logged once and keeps saving off until
 * another scene loads. The constructor cuts off one JSON file in a copy of the content, and must
 * do so before the game starts on that copy. The test then loads the house, tries to save, and
 * loads a second scene to see saving work again.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.StartUp;

/// <summary>A scene loaded during play whose start breaks on a content file: logged, and nothing of it is saved.</summary>
public sealed class SceneStartFailureTests : IDisposable
{
    readonly GameStart files = new();
    readonly HeadlessGame game;
    readonly LogCapture log = new();

    public SceneStartFailureTests()
    {
        string content = files.CopyContent();
        File.WriteAllText(Path.Combine(content, "data", "SoundVolume.json"), "[ 1, ");
        game = HeadlessGame.Start(dataDir: files.DataDir, contentRoot: content, rethrowErrors: false);
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
        files.Dispose();
    }

    [Fact]
    public void The_scenes_save_points_stay_off_until_the_next_scene_is_loaded()
    {
        Scenes.Load("House");
        game.Frame();

        string failure = Assert.Single(log.Complaints, line => line.Contains("SoundVolume.json"));
        Assert.DoesNotContain("\n", failure);
        Assert.NotNull(Scenes.Active!.StartFailure);
        // Neither 600 frames of play nor an explicit save may write a file.
        game.Frame(600);
        SaveLoadManager.SaveGame(isLocal: false, isSaveHouse: true, isSaveCar: true);
        Assert.Empty(files.SaveFiles());
        Assert.Single(log.Complaints, line => line.Contains("nothing is saved until the next scene"));

        Scenes.Load("Sandbox");
        game.Frame();
        SaveLoadManager.SavePurchases(-1, null, null);

        // Purchases alone appear, so the refused save was not written late.
        Assert.Equal([SaveFileNames.Purchases], files.SaveFiles().Keys);
    }
}
