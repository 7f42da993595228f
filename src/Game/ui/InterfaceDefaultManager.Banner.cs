using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    /// <summary>
    /// Shows the day-end banner with its animation, message and end action; while a banner is shown a second
    /// request is ignored altogether.
    /// </summary>
    public void EnableFinalDay(string trigger, string message, Action function)
    {
        if (GetActiveFinalDay()) return;
        if (finalDay == null)
        {
            // Without a banner to end it, the end action runs at once, or the night would never end.
            Log.Warning($"[UI] no day-transition banner for \"{trigger}\"; its end action runs at once");
            function();
            return;
        }
        Show(finalDay, true);
        PlayBanner(trigger);
        if (finalDayPopupText != null) finalDayPopupText.text = message;
        if (finalDay != null) finalDay.transitionEvent += function;
    }

    /// <summary>Shows the banner with an animation and nothing else ("Day to night").</summary>
    public void EnableFinalDay(string trigger)
    {
        if (finalDay == null)
        {
            // Nightfall is the banner's animation event; without the banner it comes once the new day type is stored.
            Log.Warning($"[UI] no day-transition banner for \"{trigger}\"; nightfall comes at once");
            if (GameLogic.singletonGL != null) GameLogic.singletonGL.CallLater(nameof(GameLogic.DayToNight), 0f);
            return;
        }
        Show(finalDay, true);
        PlayBanner(trigger);
    }

    /// <summary>
    /// The banner's animation for the trigger, from its start: the banner hides itself before its animation has
    /// quite finished, so it must not pick up where the last one stopped.
    /// </summary>
    void PlayBanner(string trigger)
    {
        if (finalDayAnimator == null) return;
        if (finalDayAnimator.HasState(trigger)) finalDayAnimator.Play(trigger);
        else finalDayAnimator.SetTrigger(trigger);
    }

    public void DisableFinalDay() => Show(finalDay, false);

    /// <summary>True while the day-transition banner is shown.</summary>
    public bool GetActiveFinalDay() => finalDay != null && finalDay.SceneObject.ActiveInHierarchy;
}
