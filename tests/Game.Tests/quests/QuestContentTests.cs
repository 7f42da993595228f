/*
 * Holds the shipped quest assets to the rules of QuestContentCheck, and checks the journal
 * template, the translations and the house mailbox that quests depend on. Each test starts its own
 * headless game before it loads content. The check itself is tested too, with small quests that
 * are broken on purpose, so that an empty problem list for the real assets means something.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

public class QuestContentTests
{
    const string QuestFolder = "data/quests";

    static List<Quest> AuthoredQuests() =>
        Gravemire.Engine.Content.List(QuestFolder, recursive: true).Select(path => Gravemire.Engine.Content.LoadAsset<Quest>(path)).ToList();

    [Fact]
    public void Every_authored_quest_has_steps_and_rewards_a_name_of_its_own_and_a_chain_that_ends()
    {
        using var game = HeadlessGame.Start();
        var quests = AuthoredQuests();

        Assert.NotEmpty(quests);
        Assert.Empty(QuestContentCheck.Problems(quests));
    }

    /// <summary>
    /// Pairs a fault, which is a case label in the switch below, with a piece of the message it
    /// must cause.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "no steps", "no steps" },
        { "no rewards", "no rewards" },
        { "same name", "used twice" },
        { "loop", "loops back" },
        { "side loop", "unlocks loops back" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_refuses_broken_quests(string fault, string problem)
    {
        using var game = HeadlessGame.Start();
        var item = Characters.HeroScene.Item("Wood");
        // Gives the quest one step and one reward, so that a fault can be made by removing or
        // changing a single thing.
        Quest Make(string name)
        {
            var quest = DataAsset.Create<Quest>();
            quest.questName = name;
            quest.targets.Add(new Quest.QuestTarget());
            quest.rewards.Add(new Item(item, 1));
            return quest;
        }
        var (a, b) = (Make("Quest_A"), Make("Quest_B"));
        a.nextQuest = b;
        switch (fault)
        {
            case "no steps": b.targets.Clear(); break;
            case "no rewards": b.rewards.Clear(); break;
            case "same name": b.questName = a.questName; break;
            // With a > b > a both the nextQuest walk and the unlock search report a loop.
            case "loop": b.nextQuest = a; break;
            // Here the nextQuest chain ends at b, and the way back runs through b's side quest.
            // Just the unlock search finds it, hence the longer text expected for this fault.
            case "side loop": b.additionalQuest = [a]; break;
        }

        // Looks for one matching line because a fault may be reported for both quests.
        Assert.Contains(QuestContentCheck.Problems([a, b]), line => line.Contains(problem));
    }

    [Fact]
    public void The_journal_holds_every_quest_once_in_the_list_of_its_kind_and_starts_with_the_first_of_the_main_list()
    {
        using var game = HeadlessGame.Start();
        var journal = Gravemire.Engine.Content.LoadTemplate("templates/ui/QuestJournal").GetComponent<QuestManager>()!;
        var listed = journal.quests.Concat(journal.additionalQuests).Where(quest => quest != null).ToList();

        Assert.Same(journal.quests[0], journal.defaultQuest);
        // Slots 1 to 14 of the main list are empty, so code that walks the list must expect null.
        Assert.All(journal.quests.Skip(1).Take(14), Assert.Null);
        Assert.All(journal.quests.Where(quest => quest != null), quest => Assert.Equal(Quest.TypeQuest.Main, quest!.typeQuest));
        Assert.All(journal.additionalQuests, quest => Assert.Equal(Quest.TypeQuest.Additional, quest!.typeQuest));
        Assert.Equal(listed.Count, listed.Distinct().Count());
        // Sorted paths are compared, so a quest asset missing from the journal fails as surely as
        // a listed one outside the quest folder.
        Assert.Equal(AuthoredQuests().Select(q => q.AssetPath).Order(), listed.Select(q => q!.AssetPath).Order());
    }

    [Fact]
    public void Every_quest_text_exists_in_all_six_languages()
    {
        using var game = HeadlessGame.Start();
        // Some keys are built from names: the LocationList value Lake needs the key Location_Lake,
        // so a new enum value needs a text in each language.
        var keys = AuthoredQuests().SelectMany(QuestContentCheck.Keys)
            .Concat(["Inter_FreeTime", "Inter_MoveToLocation", Quest.MailboxMessage])
            .Concat(Enum.GetNames<LocationList>().Select(name => "Location_" + name)).ToList();
        foreach (var language in Localization.Languages)
        {
            // HasKey takes no language, so the language has to be switched first.
            Localization.SetLanguage(language);
            Assert.All(keys, key => Assert.True(Localization.HasKey(key), $"{language} lacks {key}"));
        }
    }

    [Fact]
    public void The_house_mailbox_is_the_registry_storage_whose_saved_contents_quests_fill_away_from_home()
    {
        using var game = HeadlessGame.Start();
        Scenes.Load(StringHash.LocationNames.HomeName);
        game.Frame();
        var registry = HouseObjects.singletonHouse;

        Assert.NotNull(registry.mailBox);
        // The mailbox must be the very storage at HouseMailbox.Index, since rewards given away
        // from home are saved under that index.
        Assert.Same(registry.mailBox, registry.repository[HouseMailbox.Index]);
        Assert.Equal(TypeRepository.Mailbox, registry.mailBox!.typeRepository);
        Assert.Equal(HouseMailbox.Cells, registry.mailBox.itemProperties.Count);
    }
}
