/*
 * Checks that progress within a quest step survives saving and a start in a different scene. The
 * first scene counts one raise, saves and is disposed before the second opens on the same
 * directory.
 */
namespace Gravemire.Game.Tests;

public class QuestRunTests
{
    [Fact]
    public void A_quest_saved_mid_step_goes_on_in_another_scene_of_a_new_run_and_counts_the_next_raise_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gravemire-quests-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using (var home = new QuestScene("House", house: true, dataDir: dir))
            {
                SaveLoadManager.LoadQuests();
                Assert.Same(home.first, home.manager.mainQuest);
                home.Raise();
                SaveLoadManager.SaveGame(false, true, true);
            }

            // The save is preloaded while the scene is being set up, after its quests exist, and
            // LoadQuests then applies it.
            using var away = new QuestScene("Lake", dataDir: dir, before: _ => SaveLoadManager.PreLoadGame(SaveFields.Load()));
            SaveLoadManager.LoadQuests();
            Assert.Same(away.first, away.manager.mainQuest);
            Assert.Equal(1, away.first.targets[0].curStep);

            away.Raise();

            // The step counts to 3, so two raises leave it at index 0.
            Assert.Equal((0, 2), (away.first.executionStep, away.first.targets[0].curStep));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
