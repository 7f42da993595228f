/*
 * Checks how saved progress is put back on the quests of a scene and how it is written out. A test
 * starts a HeadlessGame, builds a main chain with two side quests, fills the loaded bundle's
 * QuestsData by hand and calls LoadQuests, which sets the quests' counters and the manager's
 * current and completed quests. Saved states belong to quests by their position in the list, so
 * order and empty entries matter. The saving test goes the other way and reads the file back
 * record by record.
 */
using System.Formats.Nrbf;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

public class SavedQuestsTests
{
    /// <summary>A quest scene: a main chain of <paramref name="mainCount"/> quests of two steps, and two side quests.</summary>
    static QuestManager Scene(int mainCount = 5)
    {
        Scenes.CreateEmpty("Quests");
        var hud = SceneObject.Create("HUD");
        var manager = hud.AddComponent<QuestManager>();
        hud.AddComponent<InterfaceDefaultManager>().questManager = manager;
        for (int i = 0; i < mainCount; i++) manager.quests.Add(NewQuest($"Quest_Main{i}"));
        // The loop stops one short, so the last quest keeps no nextQuest and the chain ends there.
        for (int i = 0; i + 1 < mainCount; i++) manager.quests[i]!.nextQuest = manager.quests[i + 1];
        manager.defaultQuest = manager.quests[0];
        manager.additionalQuests.Add(NewQuest("Quest_SideA", Quest.TypeQuest.Additional));
        manager.additionalQuests.Add(NewQuest("Quest_SideB", Quest.TypeQuest.Additional));
        return manager;
    }

    static Quest NewQuest(string name, Quest.TypeQuest type = Quest.TypeQuest.Main)
    {
        var quest = DataAsset.Create<Quest>();
        quest.questName = name;
        quest.typeQuest = type;
        quest.targets.Add(new Quest.QuestTarget { totalStep = 1 });
        quest.targets.Add(new Quest.QuestTarget { totalStep = 3 });
        return quest;
    }

    /// <summary>
    /// Builds one saved quest for the two steps of NewQuest, whose totals are 1 and 3. The first
    /// step has curStep 1 in any case and is completed once step is above 0; the curStep argument
    /// goes to the second. State(true, true, 1, 3) is thus a finished quest, and State(true, false,
    /// 1, 2) one that stands at 2 of 3 in its second step.
    /// </summary>
    static QuestsData.QuestState State(bool inProgress, bool completed, int step = 0, int curStep = 0) => new()
    {
        inProgress = inProgress,
        completed = completed,
        executionStep = step,
        targets = { new() { curStep = 1, completed = step > 0 }, new() { curStep = curStep } },
    };

    [Fact]
    public void A_new_game_starts_the_default_quest()
    {
        using var game = HeadlessGame.Start();
        var manager = Scene();

        SaveLoadManager.LoadQuests();

        Assert.Same(manager.quests[0], manager.mainQuest);
        Assert.True(manager.quests[0]!.inProgress);
        Assert.Equal([manager.quests[0]!], manager.AvailableQuests);
    }

    [Fact]
    public void A_chain_whose_third_quest_is_completed_marks_the_first_three_done_and_starts_the_fourth()
    {
        using var game = HeadlessGame.Start();
        var manager = Scene();
        var bundle = SaveFields.Load();
        // The third quest is completed while the first is still running and the second untouched.
        // The completed one overrules them, so both must come back as done.
        bundle.questsData.questStates.AddRange([State(true, false), State(false, false), State(true, true, 1, 3),
            State(false, false), State(false, false)]);

        SaveLoadManager.LoadQuests();

        foreach (var quest in manager.quests.Take(3))
        {
            Assert.True(quest!.completed && quest.inProgress);
            Assert.Equal(1, quest.executionStep);
            // Counts are lifted to the step's total: the first quest was saved with 0 in its
            // second step and must come back with 3.
            Assert.All(quest.targets, step => Assert.Equal((true, step.totalStep), (step.completed, step.curStep)));
        }
        Assert.Equal(manager.quests.Take(3), manager.CompletedQuests);
        Assert.Same(manager.quests[3], manager.mainQuest);
        Assert.True(manager.quests[3]!.inProgress);
        Assert.False(manager.quests[4]!.inProgress);
    }

    [Fact]
    public void A_chain_whose_last_quest_is_completed_starts_nothing()
    {
        using var game = HeadlessGame.Start();
        var manager = Scene(3);
        SaveFields.Load().questsData.questStates.AddRange([State(true, true, 1, 3), State(true, true, 1, 3), State(true, true, 1, 3)]);

        SaveLoadManager.LoadQuests();

        Assert.Null(manager.mainQuest);
        Assert.Empty(manager.AvailableQuests);
        Assert.Equal(3, manager.CompletedQuests.Count);
    }

    [Fact]
    public void Saved_steps_and_side_quests_come_back_and_an_unfinished_side_quest_is_offered_again()
    {
        using var game = HeadlessGame.Start();
        var manager = Scene();
        var data = SaveFields.Load().questsData;
        // One state for a chain of five: a save shorter than the list is accepted.
        data.questStates.AddRange([State(true, false, 1, 2)]);
        data.questAdditionalStates.AddRange([State(true, true, 1, 3), State(true, false, 1, 1)]);

        SaveLoadManager.LoadQuests();

        Assert.Equal((1, 2), (manager.quests[0]!.executionStep, manager.quests[0]!.targets[1].curStep));
        Assert.Equal([manager.additionalQuests[0]!], manager.AdditionalCompletedQuests);
        Assert.Same(manager.additionalQuests[1], manager.additionalQuest);
        Assert.Equal(1, manager.additionalQuests[1]!.targets[1].curStep);
    }

    [Fact]
    public void An_old_save_of_the_longer_quest_list_jumps_to_the_first_main_quest_and_drops_the_side_quests()
    {
        using var game = HeadlessGame.Start();
        var manager = Scene(28);
        var data = SaveFields.Load().questsData;
        // Thirty states for a scene of 28 main quests, with the third running. Loading gives up
        // that position and begins with the first.
        for (int i = 0; i < 30; i++) data.questStates.Add(State(i == 2, false));
        data.questAdditionalStates.Add(State(true, true));

        SaveLoadManager.LoadQuests();

        // The side states are removed from the loaded data itself, not merely skipped.
        Assert.Empty(data.questAdditionalStates);
        Assert.Empty(manager.AdditionalCompletedQuests);
        Assert.Same(manager.quests[0], manager.mainQuest);
        Assert.All(manager.quests.Skip(1), quest => Assert.False(quest!.inProgress));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(20)]
    public void A_current_save_in_the_middle_of_the_story_does_not_count_as_an_old_save(int running)
    {
        using var game = HeadlessGame.Start();
        var manager = Scene(30);
        var data = SaveFields.Load().questsData;
        // With running = 2 there are thirty states and a running third quest, as in the old save
        // above. But here the scene has thirty quests too and the two before it are completed, so
        // the position must be kept.
        for (int i = 0; i < 30; i++) data.questStates.Add(i < running ? State(true, true, 1, 3) : State(i == running, false));

        SaveLoadManager.LoadQuests();

        Assert.Same(manager.quests[running], manager.mainQuest);
        Assert.Equal(running, manager.CompletedQuests.Count);
    }

    [Fact]
    public void Saving_writes_one_state_per_list_entry_and_a_blank_one_for_an_empty_entry()
    {
        using var game = HeadlessGame.Start();
        var manager = Scene(2);
        // Puts an empty entry in front of the two side quests. Leaving it out of the file would
        // shift both of them by one position.
        manager.additionalQuests.Insert(0, null);
        manager.quests[0]!.MarkCompleted();
        manager.quests[1]!.inProgress = true;
        manager.quests[1]!.targets[0].curStep = 1;

        SaveLoadManager.SaveQuests(isLocal: false);

        // Reads the NRBF records without rebuilding the objects, so type and field names in the
        // file are checked as well.
        var root = NrbfDecoder.DecodeClassRecord(File.OpenRead(App.DataPath + "/" + SaveFileNames.Quests));
        Assert.Equal("QuestsData", root.TypeName.FullName);
        var main = Entries(root, "questStates");
        Assert.Equal(2, main.Length);
        Assert.True(main[0].GetBoolean("completed"));
        Assert.Equal(1, Entries(main[1], "targets")[0].GetInt32("curStep"));
        var side = Entries(root, "questAdditionalStates");
        Assert.Equal(3, side.Length);
        RecordShapeAssert.Matches(side[0], "QuestsData+QuestState",
            "inProgress:bool=false completed:bool=false executionStep:int=0 targets:list<QuestsData+QuestState+QuestTargetData>=0");
    }

    static ClassRecord[] Entries(ClassRecord record, string list)
    {
        // A List is stored as its backing array plus _size, and the array can be longer: three
        // entries may sit in an array of four. Take(size) drops the spare slots, which would
        // otherwise come through as nulls.
        var items = record.GetClassRecord(list)!;
        int size = items.GetInt32("_size");
        return ((SZArrayRecord<SerializationRecord>)items.GetArrayRecord("_items")!).GetArray().Take(size).Cast<ClassRecord>().ToArray();
    }
}
