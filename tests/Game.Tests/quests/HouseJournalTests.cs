/*
 * Plays through the quest interface of the real house in a fresh headless game for each test. The
 * first test waits until the hero can move, then opens the inventory, the journal, the statistics
 * and a quest's tasks by tapping objects found by their path. The second ends the first quest's
 * targets in code and follows the results: pop-up, reward, next quest and save.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

/// <summary>The quest panel, the journal and the statistics page of the real house, reached by the mouse.</summary>
public class HouseJournalTests
{
    /// <summary>
    /// A wrong path fails with its name in the message, not with a null reference later on. The
    /// frame after the tap lets the interface react before the caller looks at it.
    /// </summary>
    static void Tap(HeadlessGame game, string path)
    {
        var target = SceneObject.Find(path) ?? throw new InvalidOperationException($"nothing at {path}");
        new TestPointer(game).Tap(RectTransform.Of(target).ScreenBounds().Center);
        game.Frame();
    }

    [Fact]
    public void A_new_game_tracks_the_first_quest_and_the_inventory_screen_opens_its_journal_and_statistics()
    {
        using var game = HeadlessGame.Start();
        Scenes.Load(StringHash.LocationNames.HomeName);
        var board = InterfaceDefaultManager.singleton;
        // The hero wakes up on entering the house; the inventory button works once he stands.
        game.RunRealSeconds(1);
        var inventory = board.uiUseInventory.button!;
        // Each of the three conditions is needed: the hero can move, the HUD is shown and the
        // button accepts input. A tap before that would be lost.
        Assert.True(game.RunUntil(() => HouseLogic.singletonHL.move && board.interfacePanel.ActiveSelf && inventory.IsInteractable()));
        var journal = board.questManager!;

        Assert.Same(journal.defaultQuest, journal.mainQuest);
        Assert.Equal(Localization.Get(journal.defaultQuest!.questName), board.headerQuestMain!.text);
        Assert.StartsWith("- ", board.targetQuestMain!.text);

        Tap(game, "HUD/All Interface/Default Interface/Inventory Button");
        Tap(game, "HUD/Inventory Panel/Journal Button");
        Assert.True(journal.SceneObject.ActiveSelf);
        var entry = Assert.Single(journal.questMainParent!.Children);
        Assert.Equal(Localization.Get(journal.defaultQuest.questName), entry.SceneObject.GetComponentInChildren<Text>()!.text);

        Tap(game, "HUD/Quest Journal/Statistics Tab");
        var statistics = board.statisticsManager;
        Assert.True(statistics.statisticList!.ActiveSelf);
        Assert.Equal("1", statistics.curDayCountText!.text);
        // The pattern allows zero to nine seconds, so the waiting and tapping above must stay
        // under ten seconds of counted play time.
        Assert.Matches(@"^0 00:00:0\d$", statistics.totalPlayTimeText!.text);

        Tap(game, "HUD/Quest Journal/Current Tab");
        Tap(game, "HUD/Quest Journal/Lists/Main Quests/List/Quest Button");
        Assert.True(journal.tasksPanel!.ActiveSelf);
        Assert.Equal(Localization.Get(journal.defaultQuest.questDescription), journal.desctiption!.text);

        Tap(game, "HUD/Quest Journal/Close");
        Assert.False(journal.SceneObject.ActiveSelf);
        // Closing the journal must also close the task panel opened from it, which is a separate
        // object with its own state.
        Assert.False(journal.tasksPanel.ActiveSelf);
    }

    [Fact]
    public void Finishing_the_first_quest_at_home_shows_its_reward_pop_up_pays_it_starts_the_next_and_saves()
    {
        using var game = HeadlessGame.Start();
        Scenes.Load(StringHash.LocationNames.HomeName);
        game.Frame(2);
        var board = InterfaceDefaultManager.singleton;
        var journal = board.questManager!;
        var first = journal.defaultQuest!;
        // Read before the quest ends, so the reward can be checked as a difference whatever sum a
        // new game starts with.
        float money = HeroInventory.singleton.money;

        // One call ends one target, so as many calls as there are targets complete the quest with
        // the last one.
        for (int i = 0; i < first.targets.Count; i++) first.EndingTarget();

        var popup = Assert.Single(board.GetComponentsInChildren<QuestReward>());
        Assert.Equal(Localization.Get(first.questName), popup.nameQuest!.text);
        Assert.Equal(first.rewards[0].countItem.ToString(), popup.firstItemCount!.text);
        Assert.True(popup.secondItem!.ActiveSelf);
        // Relies on the first reward being money, with countItem as the sum.
        Assert.Equal(money + first.rewards[0].countItem, HeroInventory.singleton.money);
        Assert.Same(first.nextQuest, journal.mainQuest);
        // The save is loaded anew, so this checks what was written and not the quest in memory.
        // Index 0 must be the first quest.
        Assert.True(SaveFields.Load().questsData.questStates[0].completed);

        // Seven game seconds are enough for the pop-up to leave by itself, with no tap to close
        // it.
        game.RunGameSeconds(7);
        Assert.Empty(board.GetComponentsInChildren<QuestReward>());
    }
}
