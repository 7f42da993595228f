using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A doctor for the wounded: find him, talk, hold the zombies off from the mounted gun while he packs, talk again,
/// and take the car. A defeat on the way starts the quest over.
/// </summary>
public sealed class QuestProvideAssistance : Quest
{
    [NotContent] public SwitchDefaultLogicAndTurret? switchLogic;
    public SceneObject? startingDoctor, movementDoctor;
    [NotContent] public SceneObject? curDoctor;

    const int TalkStep = 1, TalkAgainStep = 3;

    public override void StartingTarget()
    {
        inProgress = true;
        // The switch of an earlier scene is gone with it: this scene's own is looked up again.
        if (switchLogic == null) switchLogic = SceneObject.FindFirst<SwitchDefaultLogicAndTurret>(includeInactive: true);
        if (!CheckLocation()) return;
        // Every start in the episode's scene hangs the reset on its defeat, so a defeat after a reload restarts
        // the quest as well as one in the scene where it began.
        var game = GameLogic.singletonGL;
        if (game != null) Subscribe(ref game.D_Defeat, ResetOnDefeat);
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                PlaceDoctor(startingDoctor);
                CreateUITarget(true);
                break;
            case 1:
                // The doctor of step 0 is gone after a reload; without him this step could never be talked through.
                PlaceDoctor(startingDoctor);
                break;
            case 2:
                var transition = SceneTransition.singleton;
                if (transition != null) Subscribe(ref transition.darkScreenEvent, DestroyDoctor);
                else DestroyDoctor();
                if (switchLogic != null) switchLogic.StartSwitchDefaultToTurret();
                else Log.Warning($"[QUEST] {questName}: the scene has no mounted gun to switch to");
                break;
            case 3:
                CreateUITarget(false);
                PlaceDoctor(movementDoctor);
                if (switchLogic != null) switchLogic.StartSwitchTurretToDefault();
                break;
            case 4:
                var car = Car;
                if (car != null) Subscribe(ref car.D_Travel, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>Places the doctor unless one is here already; what he agrees to in a talk ends the talking steps.</summary>
    void PlaceDoctor(SceneObject? template)
    {
        if (curDoctor != null) return;
        curDoctor = CreateOnce(template, null);
        if (curDoctor == null) return;
        var agreed = curDoctor.GetComponentInChildren<QTEventInvoker>(includeInactive: true);
        if (agreed != null) agreed.events.AddListener(DoctorAgreed);
        else Log.Warning($"[QUEST] {questName}: the doctor '{curDoctor.Name}' has nothing to agree to");
    }

    /// <summary>Only a talking step ends by the doctor's word; a word at another step (before he is found) is ignored.</summary>
    void DoctorAgreed()
    {
        if (!completed && executionStep is TalkStep or TalkAgainStep) EndingTarget();
    }

    /// <summary>The doctor leaves the scene (the gun is manned, or the quest is over).</summary>
    public void DestroyDoctor()
    {
        DestroyCreated(curDoctor);
        curDoctor = null;
    }

    public override void Completed()
    {
        base.Completed();
        ForgetHandlers();
        DestroyDoctor();
    }

    /// <summary>
    /// Lost: every handler of the steps comes off and the doctor of the step goes before the quest starts over, so
    /// the new start finds none of the old ones left to count twice, to end step 0 by a trip or to stand in for the
    /// first doctor.
    /// </summary>
    void ResetOnDefeat()
    {
        ForgetHandlers();
        DestroyUITarget();
        DestroyDoctor();
        ResetQuest();
    }

    void ForgetHandlers()
    {
        var car = Car;
        if (car != null) Unsubscribe(ref car.D_Travel, EndingTarget);
        var game = GameLogic.singletonGL;
        if (game != null) Unsubscribe(ref game.D_Defeat, ResetOnDefeat);
        var transition = SceneTransition.singleton;
        if (transition != null) Unsubscribe(ref transition.darkScreenEvent, DestroyDoctor);
    }

    static TravelCar? Car => SceneObject.FindFirst<TravelCar>(includeInactive: true);
}
