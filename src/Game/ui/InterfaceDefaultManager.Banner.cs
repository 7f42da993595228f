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
        Show(finalDay, true);
        PlayBanner(trigger);
        if (finalDayPopupText != null) finalDayPopupText.text = message;
        if (finalDay != null) finalDay.transitionEvent += function;
    }

    /// <summary>Shows the banner with an animation and nothing else ("Day to night").</summary>
    public void EnableFinalDay(string trigger)
    {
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
