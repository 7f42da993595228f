/*
 * Checks that StatisticsManager counts play time on from a restored total and shows its counters
 * on the statistics page. Both tests put the manager on an InterfaceDefaultManager in a new scene;
 * one restores the total through LoadJournal, the other sets it directly.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

public class StatisticsTests
{
    static StatisticsManager Scene()
    {
        Scenes.CreateEmpty("Fixture");
        var hud = SceneObject.Create("HUD");
        var board = hud.AddComponent<InterfaceDefaultManager>();
        board.statisticsManager = hud.AddComponent<StatisticsManager>();
        return board.statisticsManager;
    }

    [Fact]
    public void The_play_time_restored_in_a_scene_entered_late_grows_by_the_real_time_since_the_scene_began()
    {
        using var game = HeadlessGame.Start();
        game.FrameTime = 0.5f;
        // Ten minutes pass before the scene exists and must not count: time since the game began
        // would give 1660 instead of 1000 + 60.
        game.RunRealSeconds(600);
        var statistics = Scene();
        SaveFields.Load().journalData.totalPlayTime = 1000;
        SaveLoadManager.LoadJournal();

        game.RunRealSeconds(60);
        Assert.Equal(1060, statistics.TotalPlayTime.TotalSeconds, 3);

        game.RunRealSeconds(5);
        Assert.Equal(1065, statistics.TotalPlayTime.TotalSeconds, 3);
        // Read twice with no frame between, since a read that added its time again would give more
        // than 1065.
        Assert.Equal(1065, statistics.TotalPlayTime.TotalSeconds, 3);
    }

    [Fact]
    public void The_page_shows_the_day_every_counter_and_the_play_time_in_days_hours_minutes_and_seconds()
    {
        using var game = HeadlessGame.Start();
        var statistics = Scene();
        statistics.totalPlayTimeText = SceneObject.Create("Total").AddComponent<Text>();
        statistics.stealthKillCountText = SceneObject.Create("Stealth").AddComponent<Text>();
        statistics.treeMiningCountText = SceneObject.Create("Wood").AddComponent<Text>();
        statistics.statisticList = SceneObject.Create("Page");
        statistics.statisticList.SetActive(false);
        int raised = 0;
        statistics.D_StealthKill += () => raised++;
        for (int i = 0; i < 3; i++) statistics.AddStealthKillCount();
        statistics.AddTreeMiningCount(4);
        // Reads the total once before it is set, so the value set next has to replace whatever
        // that read left behind.
        _ = statistics.TotalPlayTime;
        statistics.TotalPlayTime = new TimeSpan(1, 1, 1, 1);

        statistics.UpdateListStatistics();

        Assert.True(statistics.statisticList.ActiveSelf);
        Assert.Equal(3, raised);
        Assert.Equal(("1 01:01:01", "3", "4"),
            (statistics.totalPlayTimeText.text, statistics.stealthKillCountText.text, statistics.treeMiningCountText.text));
    }
}
