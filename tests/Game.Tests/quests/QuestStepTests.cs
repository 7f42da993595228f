/*
 * Drives quests through a QuestScene and checks what the manager, markers, pop-ups and log show
 * afterwards. Adding a quest to the manager starts its first step, and Raise then counts towards
 * the running step. When the count reaches the step's total, the next step starts, or the quest is
 * filed as completed and its follower begins. Marker counts are read after a Frame, while step
 * counters may be read straight after a Raise. The quest first takes three raises and then one
 * more, the quest second two in total, and the expected numbers rest on that.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

public class QuestStepTests
{
    [Fact]
    public void A_step_of_three_loses_its_marker_at_the_first_raise_and_starts_the_next_step_within_the_third()
    {
        using var q = new QuestScene();
        q.manager.AddNewQuest(q.first);
        q.scene.game.Frame();
        Assert.Equal(1, q.LiveMarkers());

        q.Raise();
        q.scene.game.Frame();
        // One raise out of three: the step index is still 0 and the count is 1, yet the marker is
        // already gone.
        Assert.Equal((0, 1), (q.first.executionStep, q.first.targets[0].curStep));
        Assert.Equal(0, q.LiveMarkers());

        q.Raise();
        // The second raise gives 2 of 3, so step 1 must not have started. The third gives 3 of 3
        // and starts it inside that same call, before a frame runs.
        Assert.Equal([0], q.first.startedSteps);
        q.Raise();
        Assert.Equal([0, 1], q.first.startedSteps);
        Assert.True(q.first.targets[0].completed);
        Assert.Equal(1, q.first.executionStep);
        q.scene.game.Frame();
        Assert.Equal(1, q.LiveMarkers());
    }

    [Fact]
    public void The_last_step_files_the_quest_pays_it_shows_the_pop_up_and_starts_the_next_main_quest()
    {
        using var q = new QuestScene();
        q.manager.AddNewQuest(q.first);
        // Uses up the three raises of step 0, so that the single raise below completes step 1 and
        // with it the quest.
        for (int i = 0; i < 3; i++) q.Raise();

        q.Raise();

        Assert.True(q.first.completed);
        Assert.Equal([q.first], q.manager.CompletedQuests);
        Assert.Equal((4, 2), (q.Held(q.wood), q.Held(q.coin)));
        var popup = Assert.Single(q.Popups());
        Assert.Equal("Quest_First_N", popup.nameQuest!.text);
        Assert.Equal(("4", "2"), (popup.firstItemCount!.text, popup.secondItemCount!.text));
        Assert.Same(q.second, q.manager.mainQuest);
        Assert.Equal([q.second], q.manager.AvailableQuests);
        Assert.True(q.second.inProgress);
        Assert.Equal([0], q.second.startedSteps);
    }

    [Theory]
    [InlineData("House", true)]
    [InlineData("Basement", true)]
    [InlineData("Lake", false)]
    public void Completing_a_quest_saves_only_at_home_and_in_the_basement(string sceneName, bool saves)
    {
        using var q = new QuestScene(sceneName, house: sceneName == "House");
        q.manager.AddNewQuest(q.second);

        q.Raise();
        q.Raise();

        Assert.True(q.second.completed);
        Assert.Equal(saves, File.Exists(Path.Combine(App.DataPath, SaveFileNames.Quests)));
        Assert.Equal(saves, File.Exists(Path.Combine(App.DataPath, SaveFileNames.House)));
    }

    [Fact]
    public void A_late_step_end_on_a_finished_quest_pays_nothing_and_is_logged()
    {
        using var q = new QuestScene();
        using var log = new LogCapture();
        q.manager.AddNewQuest(q.second);
        q.Raise();
        q.Raise();
        Assert.Equal(4, q.Held(q.wood));

        // Calls the step end by hand on the finished quest. Wood staying at 4 and the single
        // pop-up show that the reward is not given twice.
        q.second.EndingTarget();

        Assert.Equal(4, q.Held(q.wood));
        Assert.Single(q.Popups());
        Assert.Contains(log.Lines, line => line.Contains("already finished"));
    }

    [Theory]
    [InlineData(LocationList.Lake, LocationList.House, false)]
    [InlineData(LocationList.Any, LocationList.House, true)]
    [InlineData(LocationList.Any, LocationList.Lake, true)]
    [InlineData(LocationList.House, LocationList.House, true)]
    public void The_location_gate_lets_a_step_run_in_its_own_scene_or_anywhere_for_any(LocationList step, LocationList scene, bool runs)
    {
        using var q = new QuestScene();
        q.scene.logic.location = scene;
        q.second.targets[0].location = step;

        Assert.Equal(runs, q.second.CheckLocation());
        // The strict check differs from the loose one for Any: a step for Any in the House scene
        // passes CheckLocation but not this one, while a House step there passes both.
        Assert.Equal(runs && step != LocationList.Any, q.second.CheckStrictLocation());
    }

    [Theory]
    [InlineData("Russian", "voices/NewsRussian")]
    [InlineData("English", "voices/NewsEnglish")]
    [InlineData("German", "voices/NewsEnglish")]
    [InlineData("French", "voices/NewsEnglish")]
    public void The_monologue_is_Russian_or_else_English(string language, string path)
    {
        using var q = new QuestScene();
        Localization.SetLanguage(language);
        q.first.monologPath = "voices/News";

        Assert.Equal(path, q.first.MonologueTemplatePath());
    }

    [Theory]
    [InlineData(3, "voices/NowhereEnglish")]
    [InlineData(2, "no third button group")]
    public void A_missing_monologue_template_or_button_group_is_logged_and_the_step_still_starts(int groups, string logged)
    {
        using var q = new QuestScene();
        using var log = new LogCapture();
        // Keeps the first entries, as many as groups says. With 3 the run gets as far as the
        // missing template; with 2 the missing group is what gets logged. The board must hold at
        // least that many, or the count turns negative and RemoveRange throws.
        q.Board.interfaceButtons.RemoveRange(groups, q.Board.interfaceButtons.Count - groups);
        q.first.monologPath = "voices/Nowhere";

        q.manager.AddNewQuest(q.first);

        Assert.True(q.first.inProgress);
        Assert.Equal([0], q.first.startedSteps);
        Assert.Contains(log.Complaints, line => line.Contains(logged));
    }

    [Fact]
    public void A_quest_reset_starts_over_at_its_first_step_the_next_time_it_starts()
    {
        using var q = new QuestScene();
        q.manager.AddNewQuest(q.first);
        for (int i = 0; i < 3; i++) q.Raise();

        q.first.ResetQuest();

        Assert.Equal((true, 0, 0, false), (q.first.inProgress, q.first.executionStep, q.first.targets[0].curStep, q.first.targets[0].completed));
        // No second 0 is added: the reset puts the counters and the label back, but does not
        // itself run the start of step 0 again, although inProgress stays true.
        Assert.Equal([0, 1], q.first.startedSteps);
        Assert.Equal("- Quest_First_N_Step 0/3", q.target.text);
    }

    [Fact]
    public void Reaching_a_marker_ends_its_step()
    {
        using var q = new QuestScene();
        // Has to be set before the quest is added, since adding it creates the marker that is read
        // below.
        q.second.reachMarker = true;
        q.manager.AddNewQuest(q.second);
        var reached = q.manager.curMainUITarget!.GetComponent<QTTriggerEnter>()!;

        reached.D_TriggerEnter!.Invoke();

        Assert.Equal(1, q.second.targets[0].curStep);
    }

    [Fact]
    public void A_step_without_a_marker_template_logs_no_target_and_runs_on()
    {
        using var q = new QuestScene();
        using var log = new LogCapture();
        q.second.targets[0].UITarget = null;

        q.manager.AddNewQuest(q.second);
        // Asks for the marker once more by hand. With a null template the call must return
        // normally, because the raise after it still has to count.
        q.second.CreateUITarget(false);
        q.Raise();

        Assert.Contains(log.Lines, line => line.Contains("No target"));
        Assert.Equal(1, q.second.targets[0].curStep);
    }

    [Theory]
    [InlineData("Quest_First_N", "First")]
    [InlineData("Quest_Big_News", "Bigews")]
    public void Analytics_hears_the_name_without_every_quest_prefix_and_every_N(string questName, string reported)
    {
        using var q = new QuestScene();
        using var log = new LogCapture();
        // Both "Quest_" and "_N" are cut wherever they occur: Quest_First_N gives First, while
        // Quest_Big_News also loses the "_N" in its middle and gives Bigews.
        q.second.questName = questName;
        q.manager.AddNewQuest(q.second);

        q.Raise();
        q.Raise();

        // The opening bracket keeps the two checks apart: a line tagged [AFAM] does not contain
        // [FAM], so both reports must be present.
        Assert.Contains(log.Lines, line => line.Contains("[FAM] quest_complete_" + reported));
        Assert.Contains(log.Lines, line => line.Contains("[AFAM] quest_complete_" + reported));
    }
}
