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
        if (finalDayAnimator != null) finalDayAnimator.SetTrigger(trigger);
        if (finalDayPopupText != null) finalDayPopupText.text = message;
        if (finalDay != null) finalDay.transitionEvent += function;
    }

    /// <summary>Shows the banner with an animation and nothing else ("Day to night").</summary>
    public void EnableFinalDay(string trigger)
    {
        Show(finalDay, true);
        if (finalDayAnimator != null) finalDayAnimator.SetTrigger(trigger);
    }

    public void DisableFinalDay() => Show(finalDay, false);

    /// <summary>True while the day-transition banner is shown.</summary>
    public bool GetActiveFinalDay() => finalDay != null && finalDay.SceneObject.ActiveInHierarchy;
}
