using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// An object shown only while its condition holds (the bed, the basement, the car, the computer: the story
/// opens them). It looks each time it becomes active, after <see cref="delay"/> game seconds when that is above 0.
/// </summary>
public sealed class ActiveFromAccess : Component
{
    public AccessToObject? access;
    public float delay;

    bool warned;

    protected override void OnEnable()
    {
        if (delay > 0f)
        {
            CancelCall(nameof(ActiveObject));
            CallLater(nameof(ActiveObject), delay);
        }
        else ActiveObject();
    }

    /// <summary>Asks the condition again, as when the object becomes active (the story changed since it last looked).</summary>
    public void Recheck()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        else if (IsActiveAndEnabled) OnEnable();
    }

    /// <summary>
    /// Every such object of the scene asks again: they looked as the scene was built, before the saved quests were
    /// on it.
    /// </summary>
    public static void RecheckAll()
    {
        foreach (var gate in SceneObject.FindAll<ActiveFromAccess>(includeInactive: true)) gate.Recheck();
    }

    /// <summary>
    /// Hidden objects whose condition now holds show themselves. Those whose condition no longer holds stay until
    /// the scene is built again, so a character is never taken away in the middle of his conversation.
    /// </summary>
    public static void ShowNewlyAllowed()
    {
        foreach (var gate in SceneObject.FindAll<ActiveFromAccess>(includeInactive: true))
            if (!gate.SceneObject.ActiveSelf && gate.access != null && gate.access.Access()) gate.SceneObject.SetActive(true);
    }

    /// <summary>Shows the object exactly when its condition holds; without one the object stays as it is.</summary>
    public void ActiveObject()
    {
        if (access == null)
        {
            if (warned) return;
            warned = true;
            Log.Warning($"[ACCESS] '{SceneObject.Name}' shows itself on no condition; it stays as it is");
            return;
        }
        SceneObject.SetActive(access.Access());
    }
}
