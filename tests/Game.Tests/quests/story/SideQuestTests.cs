/*
 * Starts single side quests from their assets in the home scene and checks how their steps begin,
 * count and end. Most tests use a bare HeadlessGame and skip the main story; those that need a
 * reload or the story's set-up use StoryHouse. Start hands the quest to the journal, EndingTarget
 * stands for reaching a place, and direct calls on events stand for the player's deeds. Calling
 * StartingTarget again imitates a step that starts twice, which must not double its handlers or
 * its objects.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The house's side quests as their assets are authored, driven through the real house scene.</summary>
public class SideQuestTests
{
    /// <summary>
    /// Loads the home scene and runs two frames so that its singletons are there before a quest is
    /// started. The caller owns the game and disposes it.
    /// </summary>
    static HeadlessGame House()
    {
        var game = HeadlessGame.Start();
        Scenes.Load(StringHash.LocationNames.HomeName);
        game.Frame(2);
        return game;
    }

    static QuestManager Journal => InterfaceDefaultManager.singleton.questManager!;
    static HeroInventory Hero => HeroInventory.singleton;
    static T Asset<T>(string name) where T : DataAsset => Gravemire.Engine.Content.LoadAsset<T>("data/quests/" + name);
    static ItemProperties Item(string name) => Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/" + name);

    /// <summary>Unlocks and tracks the side quest, as the quest before it does on completion.</summary>
    static T Start<T>(string name) where T : Quest
    {
        // The asset itself is started and returned, with no copy made here, so the tests read
        // progress from the object the journal was given.
        var quest = Asset<T>(name);
        Journal.AddNewQuestAdditional(quest);
        return quest;
    }

    /// <summary>
    /// Each name must match a case of the switch below letter for letter. The switch has no
    /// default, so a new goal needs both an entry here and a case there.
    /// </summary>
    public static TheoryData<string> GoalsMet() => ["rod held", "barn at 2", "every door at the top", "no broken segment", "mark built", "trunk above 1"];

    [Theory]
    [MemberData(nameof(GoalsMet))]
    public void A_goal_already_met_ends_its_step_at_once(string goal)
    {
        // In each case the goal is met before the quest starts, so no later event will announce
        // it; the step has to look at the present state by itself.
        using var game = House();
        switch (goal)
        {
            case "rod held":
                Hero.AddItem(Item("Fishing_rod"), 1);
                var fishing = Start<QuestFishing>("QuestFishing");
                // The rod is the first step's goal, so starting the quest is enough to move it to
                // step 1. The other cases first have to reach a place.
                Assert.Equal(1, fishing.executionStep);
                Assert.True(fishing.targets[0].completed);
                break;
            case "barn at 2":
                BuildingController.singleton.barn.barn!.barnLevel = 2;
                var barn = Start<QuestBarnUpgrade>("QuestBarnUpgrade");
                barn.EndingTarget(); // the barn reached
                Assert.True(barn.completed);
                Assert.Contains(barn, Journal.AdditionalCompletedQuests);
                break;
            case "every door at the top":
                foreach (var door in ObjectsInLocations.singletonLocation.doors)
                    door.stats!.level = door.stats.doorProperties!.improvementProperties.Length - 1;
                var doors = Start<QuestUpgradeDoor>("QuestUpgradeDoor");
                doors.EndingTarget(); // the workbench reached
                Assert.True(doors.completed);
                break;
            case "no broken segment":
                // Makes sure of the starting point: the case proves something only if the fence is
                // whole in the fresh scene.
                Assert.Equal(0, FenceController.singleton.CountBrokenSegment());
                var fence = Start<QuestFenceRepair>("QuestFenceRepair");
                fence.EndingTarget(); // the fence reached
                Assert.True(fence.completed);
                break;
            case "mark built":
                BuildingController.singleton.survivorsMark.isBuild = true;
                var mark = Start<QuestSurvivorsMark>("QuestSurvivorsMark");
                mark.EndingTarget(); // the mark's place reached
                Assert.True(mark.completed);
                break;
            case "trunk above 1":
                // Sets the upgrade value on the loaded item list before the quest begins; 2 is the
                // first whole value above 1.
                Gravemire.Engine.Content.LoadAsset<ItemsList>("data/ItemsList").carProperties[0].carUpgrade.inventoryValue = 2;
                var trunk = Start<QuestBumblebeeImprovement>("QuestBumblebeeImprovement");
                trunk.EndingTarget(); // the car reached
                Assert.True(trunk.completed);
                break;
        }
    }

    [Fact]
    public void Doors_below_the_top_wait_for_an_upgrade_at_the_workbench()
    {
        using var game = House();
        var doors = Start<QuestUpgradeDoor>("QuestUpgradeDoor");
        doors.EndingTarget();
        // Reaching the workbench is not enough while doors can still be improved; the quest waits
        // for the upgrade event.
        Assert.False(doors.completed);

        // Raises the event as an upgrade would. It is null without handlers, so this line throws
        // if the quest did not subscribe.
        InterfaceDefaultManager.singleton.craftingUI!.D_UpgradeDoor!.Invoke();
        Assert.True(doors.completed);
    }

    [Fact]
    public void The_barn_opens_after_the_hammer_and_its_boards_and_its_lock_is_made_once()
    {
        using var game = House();
        var house = HouseObjects.singletonHouse;
        var barn = Start<QuestBarn>("QuestBarn");
        barn.EndingTarget(); // the barn reached
        // The garage wardrobe appears with the step that looks for the hammer, once the barn has
        // been reached.
        Assert.True(house.wardrobeInGarageRepository!.SceneObject.ActiveInHierarchy);

        Hero.AddItem(Item("Hammer"), 1);
        // Picking up the hammer ends its step at once, with no further call from the test.
        Assert.Equal(2, barn.executionStep);
        barn.StartingTarget(); // the step started again in the same scene
        var boards = Assert.Single(SceneObject.FindAll<HackingBoards>());

        boards.Completed();
        Assert.True(barn.completed);
        // Completion is immediate, but the doors are checked after three seconds, leaving time for
        // the barn to change from closed to open.
        game.RunRealSeconds(3);
        Assert.True(house.doorBarnOpen!.ActiveSelf);
        Assert.False(house.doorBarnClose!.ActiveSelf);
    }

    [Fact]
    public void The_garage_wardrobe_and_the_opened_barn_are_there_again_after_a_reload()
    {
        using var house = new StoryHouse();
        var barn = StoryHouse.Asset<QuestBarn>("QuestBarn");
        Journal.AddNewQuestAdditional(barn);
        house.Reach(side: true);
        Hero.AddItem(Item("Hammer"), 1);
        Assert.Equal(2, barn.executionStep);

        // The first reload falls between hammer and boards: the wardrobe must return, the barn
        // must still be closed, and one set of boards must stand there again.
        house.Reload();
        var home = HouseObjects.singletonHouse;
        Assert.True(home.wardrobeInGarageRepository!.SceneObject.ActiveInHierarchy);
        Assert.True(home.doorBarnClose!.ActiveSelf);

        Assert.Single(SceneObject.FindAll<HackingBoards>()).Completed();
        house.game.RunRealSeconds(3);
        house.Reload();
        // The house objects belong to the scene, so they are fetched anew after each reload.
        home = HouseObjects.singletonHouse;
        Assert.True(home.doorBarnOpen!.ActiveSelf);
        Assert.False(home.doorBarnClose!.ActiveSelf);
        Assert.True(home.wardrobeInGarageRepository!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row gives the quest asset, the name of the event it listens to and the number of hacks
    /// it needs. The names come from nameof, so a renamed event still fits the lookup by
    /// reflection.
    /// </summary>
    public static TheoryData<string, string, int> HackingJobs() => new()
    {
        { "QuestBurglar", nameof(HackingUI.D_HackingParking), 1 },
        { "QuestBurglarFive", nameof(HackingUI.D_HackingParking), 5 },
        { "QuestProfit", nameof(HackingUI.D_HackingTelephone), 1 },
        { "QuestProfitFive", nameof(HackingUI.D_HackingTelephone), 5 },
        { "QuestSafecracker", nameof(HackingUI.D_HackingATM), 1 },
        { "QuestSafecrackerFive", nameof(HackingUI.D_HackingATM), 5 },
    };

    [Theory]
    [MemberData(nameof(HackingJobs))]
    public void A_hacking_job_counts_its_own_kind_of_hack_once_per_hack(string name, string hack, int total)
    {
        using var game = House();
        var panel = InterfaceDefaultManager.singleton.hackingPanel!;
        var job = Start<Quest>(name);
        job.StartingTarget(); // a second start must not count twice
        // Reads the delegate by its name and calls it. With no handler the field is null and
        // nothing happens, which is the normal case for kinds of hack this job does not follow.
        void Raise(string kind) => ((HackingUI.DelegateHacking?)typeof(HackingUI).GetField(kind)!.GetValue(panel))?.Invoke();

        foreach (var other in new[] { nameof(HackingUI.D_HackingParking), nameof(HackingUI.D_HackingTelephone), nameof(HackingUI.D_HackingATM) })
            if (other != hack) Raise(other);
        // The other two kinds were raised first, so a job listening to the wrong event would
        // already have counted.
        Assert.Equal(0, job.targets[0].curStep);

        for (int i = 0; i < total; i++) Raise(hack);
        Assert.True(job.completed);
        // No handler may remain after completion. Removing a handler takes away one copy at a
        // time, so a double subscription could show up here as a leftover.
        Assert.Null(typeof(HackingUI).GetField(hack)!.GetValue(panel));
    }

    [Fact]
    public void The_huntsman_makes_one_zombie_and_one_zone_however_often_a_step_starts_and_ends_by_his_word_in_a_conversation()
    {
        using var house = new StoryHouse();
        var game = house.game;
        var huntsman = Start<QuestHuntsman>("QuestHuntsman");
        huntsman.StartingTarget();
        // The step has been started twice by now, yet there must be one trigger.
        Assert.Single(SceneObject.FindAll<QTTriggerEnter>(), trigger => trigger.SceneObject.Name == "Huntsman Second Hide");

        // Raises the trigger's event as if the hero had walked in. The frame after it lets the
        // removed trigger leave the scene before it is searched for.
        huntsman.instAlternativeTarget!.GetComponent<QTTriggerEnter>()!.D_TriggerEnter!.Invoke();
        Assert.Equal(1, huntsman.executionStep);
        game.Frame();
        Assert.DoesNotContain(SceneObject.FindAll<QTTriggerEnter>(), trigger => trigger.SceneObject.Name == "Huntsman Second Hide");

        huntsman.EndingTarget(); // the trail followed
        huntsman.StartingTarget();
        // The repeated start must not add a second zone or a second zombie.
        Assert.Single(SceneObject.FindAll<QTEnemyInZone>());
        Assert.Single(SceneObject.FindAll<ZombieStats>());

        // Clearing the zone takes the quest from step 2 to 3, where the huntsman's talk is placed;
        // that step is started again as well.
        huntsman.instEnemyInZone!.GetComponent<QTEnemyInZone>()!.D_clearZone!.Invoke();
        Assert.Equal(3, huntsman.executionStep);
        huntsman.StartingTarget();
        var talk = Assert.Single(SceneObject.FindAll<DialogueCharacter>(), character => character.SceneObject.Name == "Huntsman Talk");
        talk.StartUse();
        game.Frame();
        game.Answer("Dialog_HuntsmanDone");
        Assert.True(huntsman.completed);
        // His answer both completes the quest and closes the dialogue panel, so the player is not
        // left in a conversation whose speaker is about to vanish.
        Assert.False(InterfaceDefaultManager.singleton.DialoguePanel!.ActiveSelf);
        game.Frame();
        Assert.DoesNotContain(SceneObject.FindAll<DialogueCharacter>(), character => character.SceneObject.Name == "Huntsman Talk");
    }
}
