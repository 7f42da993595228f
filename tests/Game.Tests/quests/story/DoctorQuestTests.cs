/*
 * Plays a new game up to the doctor's errand and checks that QuestProvideAssistance stays in step
 * with the scene when that scene is lost, left or entered again. Each test builds its own
 * StoryHouse and drives it through main steps, frames and conversations. The helpers read what is
 * live at that moment: the doctors in the scene and the handlers on a GameLogic's defeat event. A
 * scene load brings a new GameLogic, so a test keeps the old instance in a local to tell the two
 * apart.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

/// <summary>The suburb's doctor from a new game: a lost stand at the gun, and a visit broken off at home.</summary>
public class DoctorQuestTests
{
    /// <summary>
    /// Plays main steps until the errand is the main quest, and returns it at its start. The loop
    /// has no step limit: it relies on the story reaching this quest.
    /// </summary>
    static QuestProvideAssistance ToTheDoctor(StoryHouse house)
    {
        while (StoryHouse.Main is not QuestProvideAssistance) house.PlayMainStep();
        return (QuestProvideAssistance)StoryHouse.Main;
    }

    /// <summary>
    /// Counts talkers whose parent object is named "Doctor"; one without a parent gives null and is
    /// left out.
    /// </summary>
    static int Doctors() => SceneObject.FindAll<DialogueCharacter>().Count(talk => talk.SceneObject.Transform.Parent?.SceneObject.Name == "Doctor");

    /// <summary>
    /// Compares each handler's target with the quest by reference. An event without handlers is
    /// null and gives false, and a capturing lambda added by a test has its closure as target, so
    /// it is not mistaken for the quest.
    /// </summary>
    static bool Holds(GameLogic.DelegateDefeat? gameEvent, Quest quest) =>
        gameEvent != null && gameEvent.GetInvocationList().Any(handler => ReferenceEquals(handler.Target, quest));

    [Fact]
    public void Losing_the_stand_or_dying_starts_the_errand_over_with_none_of_its_handlers_left_and_the_reloaded_suburb_begins_it_anew()
    {
        using var house = new StoryHouse();
        var quest = ToTheDoctor(house);
        // Two steps are needed: the first takes the errand to step 1, the second to step 2, where
        // the gun is manned.
        house.PlayMainStep();
        house.PlayMainStep();
        Assert.True(house.game.RunUntil(() => TurretLogic.singleton != null && TurretLogic.singleton.IsActiveAndEnabled, 120));
        var suburb = GameLogic.singletonGL;
        Assert.True(Holds(suburb.D_Defeat, quest));
        (int step, bool subscribed, bool doctor)? atDefeat = null;
        // Added after the quest's own handler, so it runs after it and records what the quest left
        // behind. The event is read again inside the lambda because removing a handler puts a new
        // delegate in the field while the old list is still running.
        suburb.D_Defeat += () => atDefeat = (quest.executionStep, Holds(suburb.D_Defeat, quest), quest.curDoctor != null);

        var door = SceneObject.FindFirst<TurretStats>()!;
        door.health = 0f;

        Assert.True(house.game.RunUntil(() => atDefeat != null, 900), "the lost stand was no defeat");
        // Step 0, no handler of the quest and no doctor, all within the defeat itself and before
        // the scene is replaced.
        Assert.Equal((0, false, false), atDefeat);
        // A different GameLogic instance is the sign that the suburb was loaded again; its name
        // alone would not change.
        Assert.True(house.game.RunUntil(() => GameLogic.singletonGL != null && GameLogic.singletonGL != suburb, 900), "the suburb did not start over");
        house.game.Frame(20);
        Assert.Equal(StringHash.LocationNames.SuburbName, Scenes.ActiveName);
        Assert.Equal(0, quest.executionStep);
        Assert.Equal(1, Doctors());
        Assert.NotNull(StoryHouse.Manager.curMainUITarget);
        // Exactly one handler proves that the restart subscribed the quest again, and did so once.
        Assert.Single(GameLogic.singletonGL.D_Defeat!.GetInvocationList(), handler => ReferenceEquals(handler.Target, quest));

        // A death by the doctor's side is a defeat too: he goes with the handlers, and the suburb begins again.
        var again = GameLogic.singletonGL;
        // Cleared so that the next wait needs a fresh defeat and does not pass on the recorded
        // one.
        atDefeat = null;
        again.D_Defeat += () => atDefeat = (quest.executionStep, Holds(again.D_Defeat, quest), quest.curDoctor != null);
        HeroStats.singleton.TakeAwayHealth(10_000f, false);
        Assert.True(house.game.RunUntil(() => atDefeat != null, 900), "the death was no defeat");
        Assert.Equal((0, false, false), atDefeat);
        Assert.True(house.game.RunUntil(() => GameLogic.singletonGL != null && GameLogic.singletonGL != again, 900));
        house.game.Frame(20);
        Assert.Equal(1, Doctors());
    }

    [Fact]
    public void Back_at_the_clinic_after_going_home_the_doctor_waits_once_and_his_word_mans_this_visits_gun()
    {
        using var house = new StoryHouse();
        var quest = ToTheDoctor(house);
        house.PlayMainStep();
        Assert.Equal(1, quest.executionStep);
        var firstVisit = quest.switchLogic;
        Assert.True(firstVisit != null);

        house.ComeHome();
        // Coming home must drop the reference to the suburb's switch, or the next visit would work
        // on an object of a scene that is gone.
        Assert.True(quest.switchLogic == null, "the switch of the suburb left behind still counts");
        house.Arrive(StringHash.LocationNames.SuburbName);
        house.game.Frame(20);
        Assert.Equal(1, Doctors());
        // The quest must hold the very switch that stands in the newly loaded scene, not merely
        // some switch.
        Assert.Same(SceneObject.FindFirst<SwitchDefaultLogicAndTurret>(), quest.switchLogic);

        house.PlayMainStep();
        Assert.True(house.game.RunUntil(() => TurretLogic.singleton != null && TurretLogic.singleton.IsActiveAndEnabled, 120), "this visit's gun was never manned");
        Assert.Equal(2, quest.executionStep);
        Assert.True(quest.curDoctor == null);
        Assert.Equal(0, Doctors());
    }

    /// <summary>
    /// The localization key of the line on screen, so the checks do not depend on the translated
    /// text.
    /// </summary>
    static string? Said => InterfaceDefaultManager.singleton.replicaText!.localizationKey;

    [Fact]
    public void The_survivor_at_the_gate_takes_the_kit_then_tells_how_his_brother_is_before_and_after_the_doctor()
    {
        using var house = new StoryHouse();
        while (!(StoryHouse.Main is QuestAmbulance && StoryHouse.Main.executionStep == 2)) house.PlayMainStep();
        house.ComeHome();
        Assert.NotNull(StoryHouse.Manager.curMainUITarget);

        house.Talk("Survivor");
        Assert.Equal(["Dialog_SurvivorGiveKit", "Dialog_SurvivorNotYet"], StoryTrips.Answers());
        house.Answer("Dialog_SurvivorGiveKit");
        Assert.Equal("Dialog_SurvivorThanks", Said);
        // The kit leaves the inventory and the doctor's errand becomes the main quest on this
        // answer, while the conversation is still open.
        Assert.Null(StoryHouse.Inventory.FindItem(StoryHouse.Item("First_aid_kit")));
        var doctor = Assert.IsType<QuestProvideAssistance>(StoryHouse.Main);
        house.Answer("Dialog_SurvivorFindDoctor");

        house.Talk("Survivor");
        Assert.Equal(["Dialog_SurvivorHowIsHe"], StoryTrips.Answers());
        house.Answer("Dialog_SurvivorHowIsHe");
        Assert.Equal("Dialog_SurvivorWaitDoctor", Said);
        house.Answer("Dialog_Leave");

        // The doctor has been: the errand is at its ride.
        doctor.executionStep = 4;
        house.Talk("Survivor");
        house.Answer("Dialog_SurvivorHowIsHe");
        Assert.Equal("Dialog_SurvivorDoctorCame", Said);
    }
}
