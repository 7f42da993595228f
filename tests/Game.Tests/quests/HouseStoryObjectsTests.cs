/*
 * Checks that quest progress decides whether four story objects of the house are active, and that
 * this survives a restart. One test runs two games in turn on the same temporary data directory:
 * the first sees the objects hidden, completes the quests and saves, and the second loads that
 * save and sees them shown. In both runs the save is preloaded before the house scene is loaded.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The bed, the basement entrance, the car and the computer of the real house, shown as the story opens them.</summary>
public class HouseStoryObjectsTests
{
    /// <summary>
    /// Reads the gates in a fixed order: bed, basement, car, computer. A missing gate throws here
    /// instead of counting as hidden.
    /// </summary>
    static bool[] Shown()
    {
        var house = HouseLogic.singletonHL;
        return new[] { house.bedAccess, house.basementAccess, house.carTravelAccess, house.computerAccess }
            .Select(gate => gate!.SceneObject.ActiveSelf).ToArray();
    }

    [Fact]
    public void A_new_game_hides_them_and_a_saved_game_past_the_first_night_shows_them_on_the_next_start()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "gravemire-story-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            using (var game = HeadlessGame.Start(dataDir: dataDir))
            {
                SaveLoadManager.PreLoadGame(SaveFields.Load());
                Scenes.Load(StringHash.LocationNames.HomeName);
                game.Frame(2);
                Assert.Equal([false, false, false, false], Shown());

                var manager = InterfaceDefaultManager.singleton.questManager!;
                // The lists can hold empty slots, which the null check passes over.
                foreach (var quest in manager.quests.Concat(manager.additionalQuests)) quest?.MarkCompleted();
                SaveLoadManager.SaveGame(false, true, true);
            }

            using (var game = HeadlessGame.Start(dataDir: dataDir))
            {
                SaveLoadManager.PreLoadGame(SaveFields.Load());
                // Checked before the house loads, so the finished state must come from the
                // preloaded save.
                Assert.False(Gravemire.Engine.Content.LoadAsset<Quest>("data/quests/QuestUninvitedGuests").inProgress);
                Scenes.Load(StringHash.LocationNames.HomeName);
                game.Frame(2);
                Assert.Equal([true, true, true, true], Shown());
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
