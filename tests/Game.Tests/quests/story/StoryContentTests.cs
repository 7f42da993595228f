/*
 * These tests check story data against the code that uses it, mostly without playing. Each starts
 * a headless game so that content can be loaded, then reads quest assets, the quest journal
 * template, text tables, the house scene or raw scene and template JSON. The Classes table states
 * what each quest class needs from its asset, while PriceOf and Answers together support the check
 * on paid dialogue answers. A new quest class needs a row in Classes, and a new kind of purchase
 * needs a case in PriceOf.
 */
using System.Text.Json;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The story's quest assets fit their classes, and the house has what the story's steps address.</summary>
public class StoryContentTests
{
    /// <summary>The steps each class handles, and those whose marker must end the step when reached.</summary>
    static readonly Dictionary<Type, (int steps, int[] reach)> Classes = new()
    {
        [typeof(QuestMineWoodStone)] = (3, []),
        [typeof(QuestNews)] = (1, []),
        [typeof(QuestNewWorldNews)] = (1, []),
        [typeof(QuestUninvitedGuests)] = (1, []),
        [typeof(QuestUseFood)] = (2, [0]),
        [typeof(QuestAmbulance)] = (3, [0]),
        [typeof(QuestProvideAssistance)] = (5, [0]),
        [typeof(QuestBasement)] = (3, [0]),
        [typeof(QuestSetOFF)] = (2, [0]),
        [typeof(QuestPickMushrooms)] = (1, []),
        [typeof(QuestFenceRepair)] = (2, [0]),
        [typeof(QuestReflectionInMirror)] = (2, [0]),
        [typeof(QuestNinja)] = (1, []),
        [typeof(QuestSweetTooth)] = (1, []),
        [typeof(QuestKeepAPromise)] = (3, [1]),
        [typeof(QuestTreasure)] = (3, []),
        [typeof(QuestGloryToVantrell)] = (2, [0]),
        [typeof(QuestSurvivors)] = (3, []),
        [typeof(QuestFishing)] = (3, []),
        [typeof(QuestTreasureFive)] = (1, []),
        [typeof(QuestUpgradeDoor)] = (2, [0]),
        [typeof(QuestUpgradeFence)] = (2, [0]),
        [typeof(QuestBarn)] = (3, [0]),
        [typeof(QuestBarnUpgrade)] = (3, [0, 1]),
        [typeof(QuestMyTraps)] = (3, [0]),
        [typeof(QuestBurglar)] = (1, []),
        [typeof(QuestBurglarFive)] = (1, []),
        [typeof(QuestProfit)] = (1, []),
        [typeof(QuestProfitFive)] = (1, []),
        [typeof(QuestSafecracker)] = (1, []),
        [typeof(QuestSafecrackerFive)] = (1, []),
        [typeof(QuestHuntsman)] = (4, [0, 1]),
        [typeof(QuestGuest)] = (1, []),
        [typeof(QuestExpressDelivery)] = (2, []),
        [typeof(QuestUsefulDevice)] = (1, []),
        [typeof(QuestJoiner)] = (2, [0]),
        [typeof(QuestLandfill)] = (3, [0]),
        [typeof(QuestSurvivorsMark)] = (2, [0]),
        [typeof(QuestCelebration)] = (1, []),
        [typeof(QuestBumblebeeImprovement)] = (2, [0]),
        [typeof(QuestAether)] = (2, [0]),
        [typeof(QuestSecondAttempt)] = (2, [0]),
        [typeof(QuestRadioAd)] = (3, [0]),
        [typeof(QuestInternet)] = (1, []),
        [typeof(QuestHints)] = (1, []),
        [typeof(QuestWaiting)] = (1, []),
        [typeof(QuestAcquaintance)] = (1, []),
    };

    [Fact]
    public void Every_story_quest_has_its_classes_steps_and_a_trigger_on_every_marker_that_is_reached()
    {
        using var game = HeadlessGame.Start();
        var quests = Gravemire.Engine.Content.List("data/quests", recursive: true)
            .Select(path => Gravemire.Engine.Content.LoadAsset<Quest>(path)).ToList();

        Assert.All(quests, quest =>
        {
            // The lookup uses the exact runtime type, so a subclass of a listed quest needs its
            // own row.
            Assert.True(Classes.TryGetValue(quest.GetType(), out var rule), $"{quest.AssetPath} is a {quest.GetType().Name}, not a story class");
            // More targets than the class handles are accepted, fewer are not. Passing this also
            // keeps the step indexes below in range, since each reach index in the table is lower
            // than its step count.
            Assert.True(quest.targets.Count >= rule.steps, $"{quest.AssetPath} has {quest.targets.Count} steps, its class handles {rule.steps}");
            // For QuestBarnUpgrade the rule is (3, [0, 1]): at least three targets, with a trigger
            // on the markers of steps 0 and 1 but none demanded on step 2.
            foreach (int step in rule.reach)
            {
                var marker = quest.targets[step].UITarget;
                // Inactive children count too, so a trigger that is switched off in the asset
                // still satisfies the rule.
                Assert.True(marker != null && marker.GetComponentInChildren<QTTriggerEnter>(includeInactive: true) != null,
                    $"{quest.AssetPath} step {step} is reached at a marker without a trigger");
            }
        });
        Assert.All(quests.Where(quest => quest is QuestNews or QuestNewWorldNews), quest =>
        {
            Assert.Equal(Quest.TypeQuest.Main, quest.typeQuest);
            // StoryHouse plays these quests by using the television found under the current
            // marker, so the marker has to contain one.
            Assert.NotNull(quest.targets[0].UITarget!.GetComponentInChildren<QuestObjectTelevision>(includeInactive: true));
        });
    }

    [Theory]
    [InlineData("QuestSurvivorsMark")]
    [InlineData("QuestCelebration")]
    [InlineData("QuestBumblebeeImprovement")]
    public void A_house_build_is_unlocked_along_the_quests_of_a_new_game(string name)
    {
        using var game = HeadlessGame.Start();
        // The journal template supplies the quest a new game begins with; no scene has to be
        // loaded to follow the links from it.
        var journal = Gravemire.Engine.Content.LoadTemplate("templates/ui/QuestJournal").GetComponent<QuestManager>()!;
        // Holds the quests already expanded. Without it, quests that link back to each other would
        // keep the queue filled forever.
        var reached = new HashSet<Quest>();
        var ahead = new Queue<Quest>([journal.defaultQuest!]);
        while (ahead.TryDequeue(out var quest))
        {
            if (!reached.Add(quest)) continue;
            // Both the next quest and the side quests are followed, so a build counts as reachable
            // through either kind of link. Only the links are checked, not whether the steps
            // between them can be played.
            if (quest.nextQuest != null) ahead.Enqueue(quest.nextQuest);
            foreach (var side in quest.additionalQuest)
                if (side != null) ahead.Enqueue(side);
        }
        Assert.Contains(reached, quest => quest.AssetPath == "data/quests/" + name);
    }

    /// <summary>The keys of a text table as written, a key written twice listed twice (the game would keep only the last).</summary>
    static List<string> WrittenKeys(string language)
    {
        var json = Gravemire.Engine.Content.ReadText("localization/" + language);
        using var table = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // Enumerating the parsed object yields repeated names separately, where a dictionary would
        // merge them. The list is built before the document is disposed.
        return table.RootElement.EnumerateObject().Select(entry => entry.Name).ToList();
    }

    [Fact]
    public void Every_text_key_is_written_once_in_each_of_the_six_languages()
    {
        using var game = HeadlessGame.Start();
        // English is the reference set; its own repeats vanish here, so they can only be caught
        // from the list of written keys below.
        var english = WrittenKeys(Localization.DefaultLanguage).ToHashSet();
        Assert.All(Localization.Languages, language =>
        {
            var keys = WrittenKeys(language);
            // Keys written as a, b, a form groups of 2 and 1, so only a is reported.
            var twice = keys.GroupBy(key => key).Where(group => group.Count() > 1).Select(group => group.Key).ToList();
            Assert.True(twice.Count == 0, $"{language} writes {string.Join(", ", twice)} more than once");
            // Compares both ways: against English a and b, a table with a and c is reported as
            // lacking b and alone having c.
            Assert.True(english.SetEquals(keys),
                $"{language} lacks {string.Join(", ", english.Except(keys))}; only it has {string.Join(", ", keys.Except(english))}");
        });
    }

    [Fact]
    public void The_house_has_the_doors_the_fence_segment_and_the_car_the_story_addresses()
    {
        using var game = HeadlessGame.Start();
        // The scene is loaded and one frame run before the house singletons are read.
        Scenes.Load(StringHash.LocationNames.HomeName);
        game.Frame();

        // The constants are used as indexes, so the count must be greater than the index, not
        // equal to it: index 2 needs at least three entries.
        Assert.True(HouseObjects.singletonHouse.doors.Count > QuestUseFood.BackDoor);
        Assert.True(FenceController.singleton.fenceStats.Count > QuestUseFood.BrokenSegment);
        Assert.NotEmpty(Gravemire.Engine.Content.LoadAsset<ItemsList>("data/ItemsList").carProperties);
    }

    /// <summary>What a story quest's purchase takes from the hero.</summary>
    static float PriceOf(Quest quest) => quest switch
    {
        QuestKeepAPromise promise => promise.battery.itemProperties != null ? promise.battery.itemProperties.price : 0f,
        QuestGloryToVantrell radio => radio.batteryPrice,
        QuestTreasure treasure => treasure.priceTreasureMap,
        QuestSurvivors survivors => survivors.takeAwayMoney,
        _ => throw new InvalidOperationException($"{quest.AssetPath} takes money in a way this check does not know"),
    };

    /// <summary>
    /// Walks the whole JSON tree depth first and lazily, yielding each object that has both answer
    /// properties, wherever it is nested.
    /// </summary>
    static IEnumerable<JsonElement> Answers(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray())
                foreach (var answer in Answers(item)) yield return answer;
        // Strings, numbers and other plain values end here, as do arrays once their items have
        // been walked.
        if (element.ValueKind != JsonValueKind.Object) yield break;
        if (element.TryGetProperty("ansver", out _) && element.TryGetProperty("eventAnsver", out _)) yield return element;
        // An answer's own properties are searched too, so answers nested inside another answer are
        // also found.
        foreach (var property in element.EnumerateObject())
            foreach (var answer in Answers(property.Value)) yield return answer;
    }

    [Fact]
    public void Every_answer_that_takes_money_is_offered_only_to_a_hero_who_has_that_much()
    {
        using var game = HeadlessGame.Start();
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        int paying = 0;
        foreach (var path in Gravemire.Engine.Content.List("scenes", recursive: true).Concat(Gravemire.Engine.Content.List("templates", recursive: true)))
        {
            // The elements yielded by Answers read from this document, so it must stay open until
            // the inner loop is done.
            using var document = JsonDocument.Parse(Gravemire.Engine.Content.ReadText(path), options);
            foreach (var answer in Answers(document.RootElement))
            {
                string key = answer.GetProperty("ansver").GetString()!;
                // Only entries that refer to an asset are loaded as gates. An answer without
                // Branching gets an empty list, which fails the check below if it takes money.
                var gates = answer.TryGetProperty("Branching", out var branching)
                    ? branching.EnumerateArray().Select(gate => gate.GetString()!).Where(gate => gate.StartsWith("@asset:"))
                        .Select(gate => Gravemire.Engine.Content.LoadAsset<AccessToObject>(gate["@asset:".Length..])).ToList()
                    : [];
                foreach (var call in answer.GetProperty("eventAnsver").GetProperty("calls").EnumerateArray())
                {
                    if (call.GetProperty("operation").GetString() != "TakeAwayMoney") continue;
                    paying++;
                    // The target is an asset reference, and its prefix is cut off to leave the
                    // path that LoadAsset expects.
                    var quest = Gravemire.Engine.Content.LoadAsset<Quest>(call.GetProperty("target").GetString()!["@asset:".Length..]);
                    // Throws for a quest type PriceOf does not list, so a new purchase cannot pass
                    // unchecked.
                    float price = PriceOf(quest);
                    // One sufficient money gate is enough: for a price of 50, gates of 20 and 60
                    // pass because of the 60, while a lone 20 fails.
                    Assert.True(gates.OfType<AnAcPlayerMoney>().Any(gate => gate.count >= price),
                        $"{path}: the answer {key} takes {price} for {quest.questName} from a hero who may not have it");
                }
            }
        }
        // Guards against an empty pass: if the scan matched no paying calls, the assertion inside
        // the loop would never run.
        Assert.True(paying >= 3, "the dealer's three purchases were not found");
    }
}
