/*
 * Covers how QuestManager starts, tracks, lists and completes main and side quests, and what the
 * journal, quest panel and markers show meanwhile. Each test builds its own QuestScene and drives
 * it by adding quests and calling Raise, which counts for the quests in progress, tracked or not.
 * Several side quests can run at once, but one is tracked and has the side marker. Many checks
 * come after a frame, which lets created and removed objects settle.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

public class QuestManagerTests
{
    /// <summary>Plays the first quest to its end, which unlocks side quests A then B.</summary>
    static void CompleteFirst(QuestScene q)
    {
        q.manager.AddNewQuest(q.first);
        // The steps of the first quest count to 3 and 1, so the fourth raise completes it.
        for (int i = 0; i < 4; i++) q.Raise();
        q.scene.game.Frame();
    }

    /// <summary>Side quests A then B unlocked, so B is tracked.</summary>
    static void UnlockSideQuests(QuestScene q)
    {
        q.manager.AddNewQuestAdditional(q.sideA);
        q.manager.AddNewQuestAdditional(q.sideB);
    }

    [Fact]
    public void Two_unlocked_side_quests_both_start_and_the_last_is_tracked_with_the_only_side_marker()
    {
        using var q = new QuestScene();

        CompleteFirst(q);

        Assert.Equal([q.sideA, q.sideB], q.manager.AdditionalAvailableQuests);
        Assert.True(q.sideA.inProgress && q.sideB.inProgress);
        Assert.Same(q.sideB, q.manager.additionalQuest);
        // One marker belongs to the main quest that follows and one to side quest B; A is in
        // progress without a marker.
        Assert.Equal(2, q.LiveMarkers());
        Assert.NotNull(q.manager.curMainUITarget);
        Assert.NotNull(q.manager.curAdditionalUITarget);
    }

    [Fact]
    public void Completing_the_tracked_side_quest_tracks_the_first_remaining_one_and_restarts_its_step()
    {
        using var q = new QuestScene();
        UnlockSideQuests(q);

        // One raise counts for both: A moves to its second step untracked, B is done.
        q.Raise();
        q.scene.game.Frame();

        Assert.True(q.sideB.completed);
        Assert.Equal([q.sideB], q.manager.AdditionalCompletedQuests);
        Assert.Same(q.sideA, q.manager.additionalQuest);
        // Step 0 starts on unlocking and step 1 when the raise completes step 0. Step 1 starts
        // again when A becomes the tracked quest, which gives it a marker.
        Assert.Equal([0, 1, 1], q.sideA.startedSteps);
        Assert.NotNull(q.manager.curAdditionalUITarget);
        // No main quest was started here, so the one marker is A's.
        Assert.Equal(1, q.LiveMarkers());
    }

    [Fact]
    public void An_untracked_side_quest_leaves_the_tracked_ones_marker_alone()
    {
        using var q = new QuestScene();
        UnlockSideQuests(q);
        q.scene.game.Frame();
        var shown = q.manager.curAdditionalUITarget;

        // A is in progress but not tracked, so neither removing nor creating its target may touch
        // the marker of B.
        q.sideA.DestroyUITarget();
        q.sideA.CreateUITarget(false);
        q.scene.game.Frame();

        Assert.Same(shown, q.manager.curAdditionalUITarget);
        Assert.NotNull(shown);
        Assert.Equal(1, q.LiveMarkers());
    }

    [Fact]
    public void A_new_main_marker_replaces_the_old_one()
    {
        using var q = new QuestScene();
        q.manager.AddNewQuest(q.first);
        // Adding the quest has already made a marker, so this second one must take its place.
        q.first.CreateUITarget(false);
        q.scene.game.Frame();

        Assert.Equal(1, q.LiveMarkers());
    }

    [Fact]
    public void Unlocking_an_available_side_quest_again_only_tracks_it_and_a_finished_one_is_left_alone()
    {
        using var q = new QuestScene();
        UnlockSideQuests(q);

        q.manager.AddNewQuestAdditional(q.sideA);
        // The list keeps its order and gains no duplicate, while tracking moves from B to A.
        Assert.Equal([q.sideA, q.sideB], q.manager.AdditionalAvailableQuests);
        Assert.Same(q.sideA, q.manager.additionalQuest);

        q.sideB.MarkCompleted();
        q.manager.AddNewQuestAdditional(q.sideB);
        Assert.Same(q.sideA, q.manager.additionalQuest);
    }

    [Fact]
    public void A_step_started_again_counts_each_raise_once()
    {
        using var q = new QuestScene();
        UnlockSideQuests(q);
        q.manager.additionalQuest = q.sideA;
        // Assigning the quest that is already tracked starts its step again, which must not leave
        // two listeners on the event.
        q.manager.additionalQuest = q.sideA;

        q.Raise();

        // The first step of A counts to 1, so a single raise fills it and moves executionStep from
        // 0 to 1.
        Assert.Equal((1, 1), (q.sideA.executionStep, q.sideA.targets[0].curStep));
    }

    [Fact]
    public void Choosing_a_side_quest_in_the_journal_moves_the_marker_to_it_and_its_button_comes_first_in_the_selected_colour()
    {
        using var q = new QuestScene();
        UnlockSideQuests(q);
        q.scene.game.Frame();
        var before = q.manager.curAdditionalUITarget;
        q.Board.SwitchQuestManager();
        q.manager.UpdateQuestPanel();
        q.scene.game.Frame();

        var buttons = q.manager.questAdditionalParent!.Children.Select(child => child.SceneObject.GetComponent<Button>()!).ToList();
        // B comes first because it is tracked, although A was unlocked before it.
        Assert.Equal(["Quest_SideB", "Quest_SideA"], buttons.Select(b => b.GetComponentInChildren<Text>(true)!.text));
        buttons[1].onClick.Invoke();
        q.scene.game.Frame();

        Assert.Same(q.sideA, q.manager.additionalQuest);
        Assert.Equal("Quest_SideA", q.manager.title!.text);
        Assert.True(q.manager.tasksPanel!.ActiveSelf);
        // The old marker converts to false once the engine has destroyed it, even though the
        // variable still refers to it.
        Assert.False(before);
        Assert.NotNull(q.manager.curAdditionalUITarget);
        Assert.Equal(1, q.LiveMarkers());

        // Opening the list again rebuilds the buttons, which brings the newly tracked quest to the
        // front.
        q.manager.OpenAdditionalAvailableList();
        q.scene.game.Frame();
        var first = q.manager.questAdditionalParent!.GetChild(0).SceneObject;
        Assert.Equal("Quest_SideA", first.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal(q.manager.selectedAdditionalColor, first.GetComponent<Button>()!.normalColor);
        Assert.Equal(q.manager.defaultAdditionalColor, q.manager.questAdditionalParent!.GetChild(1).SceneObject.GetComponent<Button>()!.normalColor);
    }

    [Fact]
    public void The_journal_lists_the_steps_reached_with_their_counters_and_never_more_lines_than_steps()
    {
        using var q = new QuestScene();
        q.first.targets[0].curStep = 2;
        q.manager.AddNewQuest(q.first);
        q.manager.OpenQuest(q.first);
        // Progress set before the quest was added is kept. The second step has not been reached,
        // so it has no line yet.
        Assert.Equal("- Quest_First_N_Step 2/3\n", q.manager.task!.text);
        // The first quest rewards 4 wood and 2 coins, so both item slots are filled.
        Assert.Equal(("4", true, "2"), (q.manager.firstItemCount!.text, q.manager.secondItem!.ActiveSelf, q.manager.secondItemCount!.text));

        q.first.MarkCompleted();
        q.manager.OpenQuest(q.first);
        // A completed quest shows its counter full, 3/3 instead of the 2 set above. The second
        // step counts to 1 and is shown without a counter.
        Assert.Equal("✓ Quest_First_N_Step 3/3\n✓ Quest_First_N_Step\n", q.manager.task!.text);

        q.manager.OpenQuest(q.second);
        // The second quest has a single reward, so the slot left visible by the first quest must
        // be hidden again.
        Assert.False(q.manager.secondItem!.ActiveSelf);
    }

    [Fact]
    public void The_completed_lists_show_the_filed_quests()
    {
        using var q = new QuestScene();
        CompleteFirst(q);
        // This raise completes B, which has one step. A has two and the second main quest counts
        // to 2, so neither is filed yet.
        q.Raise();

        q.manager.OpenCompletedList();
        q.scene.game.Frame();
        Assert.True(q.manager.questListPanel!.ActiveSelf);
        Assert.False(q.manager.mainPanelQuest!.ActiveSelf);
        Assert.Equal(["Quest_First_N"], Labels(q.manager.questListParent!));

        q.manager.OpenAdditionalCompletedList();
        q.scene.game.Frame();
        Assert.Equal(["Quest_SideB"], Labels(q.manager.questListParent!));
    }

    static List<string> Labels(Engine.Transform parent) =>
        parent.Children.Select(child => child.SceneObject.GetComponentInChildren<Text>(true)!.text).ToList();

    [Fact]
    public void The_quest_panel_lists_the_steps_or_sends_the_hero_to_the_steps_location_or_says_free_time()
    {
        using var q = new QuestScene();
        q.manager.UpdateUIQuest();
        Assert.Equal(Localization.Get("Inter_FreeTime"), q.target.text);
        Assert.False(q.header.SceneObject.ActiveSelf);

        q.first.targets[0].curStep = 2;
        q.manager.AddNewQuest(q.first);
        // Adding a quest refreshes the panel by itself, with no call to UpdateUIQuest.
        Assert.Equal(("Quest_First_N", "- Quest_First_N_Step 2/3"), (q.header.text, q.target.text));

        q.manager.AddNewQuestAdditional(q.sideB);
        // The location is changed after the quest was added, so the panel has to be updated by
        // hand. The scene is not the lake, so the text sends the hero there instead of listing the
        // step.
        q.sideB.targets[0].location = LocationList.Lake;
        q.manager.UpdateUIQuest();
        Assert.Equal(Localization.Format("Inter_MoveToLocation", Localization.Get("Location_Lake")), q.sideTarget.text);
    }

    [Fact]
    public void Jumping_to_main_quest_0_clears_every_main_quest_and_starts_the_default_one()
    {
        using var q = new QuestScene();
        // Both quests start out completed, so the jump has old progress to clear.
        q.first.MarkCompleted();
        q.second.MarkCompleted();

        q.manager.ActivateMainQuest(0);

        Assert.Same(q.first, q.manager.mainQuest);
        Assert.True(q.first.inProgress);
        Assert.False(q.first.completed || q.second.completed || q.second.inProgress);
        Assert.Empty(q.manager.CompletedQuests);
    }
}
