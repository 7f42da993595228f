/*
 * These tests play a new game's story through StoryHouse, which starts a headless game, enters the
 * house and performs whatever the current main step asks. Each test advances the main quest with
 * PlayMainStep until the point it cares about, then checks quest steps, house gates or the
 * landfill's lock. Reload saves, disposes the game and starts another on the same data directory,
 * so quest objects taken before it must be looked up again afterwards.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>A new game's story from the house: day 1's quests into the first night, the morning after, the suburb's doctor, the bar and the landfill.</summary>
public class StoryChainTests
{
    /// <summary>
    /// Order matters: the list is compared with the main quests in the sequence they were met, and
    /// side quests such as QuestBasement do not belong in it.
    /// </summary>
    static readonly string[] Chain =
        ["QuestMineWoodStone", "QuestNews", "QuestNewWorldNews", "QuestUninvitedGuests", "QuestUseFood", "QuestAether", "QuestSecondAttempt", "QuestAmbulance", "QuestProvideAssistance",
         "QuestRadioAd", "QuestJoiner", "QuestLandfill"];

    static (string, int) Where() => (StoryHouse.Main.AssetPath, StoryHouse.Main.executionStep);

    [Fact]
    public void A_new_game_plays_the_main_chain_step_by_step_and_every_reload_returns_to_the_same_quest_and_step()
    {
        using var house = new StoryHouse();
        Assert.Equal(("data/quests/QuestMineWoodStone", 0), Where());

        // The first quest is entered by hand, because the loop adds a path only when it differs
        // from the last one recorded.
        var reached = new List<string> { StoryHouse.Main.AssetPath };
        // The steps played, so a chain that stalls or loops fails with its way there rather than hanging.
        var played = new List<string>();
        // Every reload starts a fresh run with fresh quest assets, so the last quest is looked up each time.
        while (!StoryHouse.Asset<Quest>("QuestLandfill").completed)
        {
            played.Add($"{StoryHouse.Manager.mainQuest?.questName}:{StoryHouse.Manager.mainQuest?.executionStep}@{Scenes.ActiveName}");
            // The count includes the step about to be played, so the 80th entry fails. The null
            // check comes first because PlayMainStep needs a main quest.
            Assert.True(StoryHouse.Manager.mainQuest != null && played.Count < 80, string.Join(" ", played));
            if (reached[^1] != StoryHouse.Main.AssetPath) reached.Add(StoryHouse.Main.AssetPath);
            house.PlayMainStep();
            // Away from home nothing is saved: a reload there would only go back to the last save at home.
            if (!StoryHouse.AtHome || StoryHouse.Manager.mainQuest == null) continue;
            // Taken as plain values before the reload, so the comparison does not depend on a
            // quest object of the disposed game.
            var before = Where();
            house.Reload();
            Assert.Equal(before, Where());
            Assert.True(StoryHouse.Main.inProgress, $"{before} is not in progress after the reload");
        }

        // Completion alone would not show a wrong order or an extra quest in between, hence this
        // comparison as well as the next.
        Assert.Equal(Chain.Select(name => "data/quests/" + name), reached);
        Assert.All(Chain, name => Assert.True(StoryHouse.Asset<Quest>(name).completed, $"{name} is not done"));
    }

    /// <summary>
    /// Reads the gates in the order bed, computer, basement, car, so [true, true, false, false]
    /// means only the bed and computer show.
    /// </summary>
    static bool[] Shown()
    {
        var house = HouseLogic.singletonHL;
        return new[] { house.bedAccess, house.computerAccess, house.basementAccess, house.carTravelAccess }
            .Select(gate => gate!.SceneObject.ActiveSelf).ToArray();
    }

    [Fact]
    public void The_bed_computer_and_basement_open_as_the_story_reaches_them_and_stay_open_after_a_reload()
    {
        using var house = new StoryHouse();
        Assert.Equal([false, false, false, false], Shown());

        while (StoryHouse.Main is not QuestUninvitedGuests) house.PlayMainStep();
        Assert.Equal([true, true, false, false], Shown());

        // This step wins the night; the basement quest then becomes the side quest and its gate
        // opens.
        house.PlayMainStep();
        Assert.IsType<QuestBasement>(StoryHouse.Manager.additionalQuest);
        Assert.Equal([true, true, true, false], Shown());

        // The car waits for the dealer's batteries and a repair (DealerQuestTests).
        while (StoryHouse.Main is QuestUseFood) house.PlayMainStep();
        Assert.Equal([true, true, true, false], Shown());

        house.Reload();
        Assert.Equal([true, true, true, false], Shown());
    }

    /// <summary>
    /// Read through the singleton on each use, so after a reload it gives the running game's lock.
    /// </summary>
    static TravelManager.LocationAccess Landfill => InterfaceDefaultManager.singleton.travelManager!.landfillAccess;

    [Fact]
    public void The_landfill_opens_with_the_first_trip_and_a_reload_opens_it_again_from_the_quest()
    {
        using var house = new StoryHouse();
        Assert.True(Landfill.isLock);
        Assert.True(Landfill.lockPanel!.ActiveSelf);

        while (StoryHouse.Main is not QuestAmbulance) house.PlayMainStep();
        var trip = StoryHouse.UnlockFirstTrip();
        // Walking into the side quest's marker ends step 0 of the trip, and the lock is open from
        // then on.
        house.Reach(side: true);
        Assert.Equal(1, trip.executionStep);
        Assert.False(Landfill.isLock);

        house.Reload();
        Assert.False(Landfill.isLock);
        Assert.False(Landfill.lockPanel!.ActiveSelf);
        // The trip variable still refers to the earlier run, so the step is read from the asset
        // loaded now.
        Assert.Equal(1, StoryHouse.Asset<Quest>("QuestSetOFF").executionStep);
    }

    [Fact]
    public void The_basement_quest_leads_to_the_hatch_down_the_ladder_and_into_its_bed_and_a_reload_keeps_it_done()
    {
        using var house = new StoryHouse();
        while (StoryHouse.Main is not QuestUninvitedGuests) house.PlayMainStep();
        house.PlayMainStep();
        var basement = Assert.IsType<QuestBasement>(StoryHouse.Manager.additionalQuest);

        house.Reach(side: true);
        Assert.Equal(1, basement.executionStep);
        house.Reload();
        basement = StoryHouse.Asset<QuestBasement>("QuestBasement");
        Assert.True(basement.inProgress);
        Assert.Equal(1, basement.executionStep);

        house.Use(SceneObject.FindFirst<VaultEnter>()!);
        // Waits for the bed as well as the scene name, since the next step needs the bed to stand
        // in.
        Assert.True(house.game.RunUntil(() => Scenes.ActiveName == StringHash.LocationNames.Basement && SceneObject.FindFirst<BedBasement>() != null, 600), "the basement never came");
        house.game.Frame(3);
        Assert.Equal(2, basement.executionStep);
        house.Use(SceneObject.FindFirst<BedBasement>()!);
        Assert.True(basement.completed);

        house.Reload();
        Assert.True(StoryHouse.Asset<QuestBasement>("QuestBasement").completed);
        // Passes when there is no side quest or a different one; only a basement quest tracked
        // again fails.
        Assert.False(StoryHouse.Manager.additionalQuest is QuestBasement);
    }
}
