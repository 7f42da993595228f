namespace Gravemire.Game;

/// <summary>Where a story quest's step may start: anywhere, in its own scene or <see cref="LocationList.Any"/>, or strictly its own scene.</summary>
public enum QuestGate { None, Location, StrictLocation }

public partial class Quest
{
    static LocationList? SceneLocation => GameLogic.singletonGL != null ? GameLogic.singletonGL.location : null;

    /// <summary>
    /// True when the current step may run in this scene: its location is the scene's or any. Otherwise the HUD is
    /// rewritten, so it sends the hero to the step's location.
    /// </summary>
    public bool CheckLocation()
    {
        var step = CurrentTarget;
        if (step != null && (step.location == LocationList.Any || step.location == SceneLocation)) return true;
        UpdateUIQuest();
        return false;
    }

    /// <summary>True when the current step is bound to exactly this scene; a step in any scene does not pass.</summary>
    public bool CheckStrictLocation()
    {
        var step = CurrentTarget;
        return step != null && step.location == SceneLocation;
    }

    /// <summary>The gate a story quest's start applies before anything else.</summary>
    protected bool PassesGate(QuestGate gate) => gate switch
    {
        QuestGate.Location => CheckLocation(),
        QuestGate.StrictLocation => CheckStrictLocation(),
        _ => true,
    };

    /// <summary>
    /// Adds a handler to a game event unless the event already holds it. A step starts again after every scene
    /// load and every switch of the tracked side quest; without this one raise would count once per start.
    /// </summary>
    protected static void Subscribe<T>(ref T? gameEvent, T handler) where T : Delegate
    {
        if (gameEvent != null)
            foreach (var present in gameEvent.GetInvocationList())
                if (present.Equals(handler)) return;
        gameEvent = (T)Delegate.Combine(gameEvent, handler);
    }

    /// <summary>Removes every copy of a handler from a game event.</summary>
    protected static void Unsubscribe<T>(ref T? gameEvent, T handler) where T : Delegate =>
        gameEvent = (T?)Delegate.RemoveAll(gameEvent, handler);
}
