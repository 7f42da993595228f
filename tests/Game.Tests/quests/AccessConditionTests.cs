/*
 * Checks what the access conditions answer: quest state, scene object flags, held items and money.
 * The quest theory walks a single quest through four states and collects one answer in each, so
 * the order of its steps matters. The second theory builds its hero, inventory and condition from
 * words in the situation text. The last test covers conditions with nothing to ask about, which
 * must be false and log only once.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Game.Tests.Characters;
using Condition = Gravemire.Game.AnAcActiveQuest.ExecutionCondition;

namespace Gravemire.Game.Tests;

public class AccessConditionTests
{
    /// <summary>
    /// Asks one quest condition of a four-step quest never started, at step 2, finished, and cleared by a new game.
    /// </summary>
    [Theory]
    [InlineData(Condition.EqualsStep, 0, false, false, false, false, false)]
    [InlineData(Condition.EqualsStep, 2, false, false, true, false, false)]
    [InlineData(Condition.GreaterEqualsStep, 0, false, false, true, true, false)]
    [InlineData(Condition.GreaterEqualsStep, 2, false, false, true, true, false)]
    [InlineData(Condition.Completed, 0, true, false, false, true, false)]
    [InlineData(Condition.Completed, 0, false, false, true, false, false)]
    [InlineData(Condition.InversionInProgress, 0, false, true, false, false, true)]
    [InlineData(Condition.InversionCompleted, 0, false, false, true, false, false)]
    [InlineData(Condition.GreaterEqualsStepInversion, 0, false, false, false, false, false)]
    [InlineData(Condition.GreaterEqualsStepInversion, 2, false, true, false, false, true)]
    [InlineData(Condition.InProgress, 0, false, false, true, true, false)]
    [InlineData(Condition.LessEqualsStep, 0, false, false, false, false, false)]
    [InlineData(Condition.LessEqualsStep, 2, false, false, true, false, false)]
    [InlineData((Condition)9, 0, false, false, false, false, false)]
    [InlineData((Condition)9, 2, true, false, false, false, false)]
    public void A_quest_condition_answers_for_a_quest_never_started_at_step_two_finished_and_reset_by_a_new_game(
        Condition condition, int n, bool completedFlag, bool neverStarted, bool atStepTwo, bool finished, bool reset)
    {
        // In every row the last answer equals the first, since a reset quest counts as never
        // started. GreaterEqualsStepInversion with step 2 is true before the start, because 0 is
        // below 2, and false from step 2 on; with step 0 it is never true. Value 9 lies outside
        // the named conditions and answers false throughout.
        using var q = new QuestScene();
        // Four targets of one step each, so every Raise advances executionStep by one: two reach
        // step 2 and four finish the quest.
        var quest = QuestScene.NewQuest("Quest_Four", Quest.TypeQuest.Main, 1, 1, 1, 1);
        quest.rewards.Add(new Item(q.wood, 1));
        q.manager.quests.Add(quest);
        var access = DataAsset.Create<AnAcActiveQuest>();
        (access.quest, access.executionStep, access.completed, access.executionCondition) = (quest, n, completedFlag, condition);

        // Asked before AddNewQuest, as this is the only moment the quest has never been started.
        var answers = new List<bool> { access.Access() };
        q.manager.AddNewQuest(quest);
        q.Raise();
        q.Raise();
        Assert.Equal(2, quest.executionStep);
        answers.Add(access.Access());
        q.Raise();
        q.Raise();
        Assert.True(quest.completed);
        answers.Add(access.Access());
        // The default quest is left out, so the reset only clears progress.
        q.manager.ResetQuests(startDefaultQuest: false);
        answers.Add(access.Access());

        Assert.Equal([neverStarted, atStepTwo, finished, reset], answers);
    }

    /// <summary>
    /// The theory searches these texts for words such as "2 held" or "inverted", so rewording a row
    /// changes its setup. Scene objects need exactly one of the two flags. An inverted item
    /// condition is true only when none is held: 2 of 3 fails both ways. Without an inventory even
    /// an inverted condition is false.
    /// </summary>
    public static TheoryData<string, bool> Answers() => new()
    {
        { "scene object, enabled", true },
        { "scene object, inverted", true },
        { "scene object, both", false },
        { "scene object, neither", false },
        { "3 needed, 2 held", false },
        { "3 needed, 3 held", true },
        { "3 needed, 2 held, inverted", false },
        { "3 needed, none held", false },
        { "3 needed, none held, inverted", true },
        { "no item kind", false },
        { "no inventory", false },
        { "no inventory, inverted", false },
        { "100 money, 99.99 held", false },
        { "100 money, 100 held", true },
        { "100 money, no inventory", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Scene_object_item_and_money_conditions_answer_from_their_flags_and_the_heros_inventory(string situation, bool expected)
    {
        bool withHero = !situation.Contains("no inventory");
        // Only one of the two games is started; using skips the one that is null.
        using var hero = withHero ? new HeroScene() : null;
        using var bare = withHero ? null : HeadlessGame.Start();
        if (bare != null) Scenes.CreateEmpty("Bare");
        var bandage = HeroScene.Item("Bandage");
        if (hero != null)
        {
            int held = situation.Contains("2 held") ? 2 : situation.Contains("3 held") ? 3 : 0;
            if (held > 0) hero.inventory.AddItem(bandage, held);
            // Money is 100 in every row except the 99.99 one, which tests that the price must be
            // met in full.
            hero.inventory.money = situation.Contains("99.99") ? 99.99f : 100f;
        }

        AccessToObject access;
        if (situation.StartsWith("scene object"))
        {
            var flags = DataAsset.Create<AcSceneObject>();
            flags.isEnabled = situation.Contains("enabled") || situation.Contains("both");
            flags.isInverted = situation.Contains("inverted") || situation.Contains("both");
            access = flags;
        }
        else if (situation.Contains("money"))
        {
            var money = DataAsset.Create<AnAcPlayerMoney>();
            money.count = 100;
            access = money;
        }
        else
        {
            var item = DataAsset.Create<AnAcPlayerHasItem>();
            item.needItem = new Item(situation.Contains("no item kind") ? null : bandage, 3);
            item.inversion = situation.Contains("inverted");
            access = item;
        }

        Assert.Equal(expected, access.Access());
    }

    [Fact]
    public void A_quest_condition_without_a_quest_and_an_item_condition_without_a_kind_are_false_with_one_log_line_each()
    {
        using var game = HeadlessGame.Start();
        using var log = new LogCapture();
        var quest = DataAsset.Create<AnAcActiveQuest>();
        // Inversion is switched on here and for the item below, so a missing quest or kind must
        // not be turned into a true answer.
        quest.executionCondition = Condition.InversionInProgress;
        var item = DataAsset.Create<AnAcPlayerHasItem>();
        item.inversion = true;

        // The second call runs only because the first returns false, so each condition is asked
        // twice and the single log line below shows that the second call stays silent.
        Assert.False(quest.Access() || quest.Access());
        Assert.False(item.Access() || item.Access());

        Assert.Single(log.Complaints, line => line.Contains("names no quest"));
        Assert.Single(log.Complaints, line => line.Contains("names no item kind"));
    }
}
