using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The day-transition banner ("Victory", "Defeat", "Waited out", "Day to night"). Its animations call these
/// hooks at fixed moments: the clips, the end action set by the switchboard, the day skip and nightfall.
/// </summary>
public sealed class FinalDay : Component
{
    public AudioSource? source;
    public AudioClip? victoryClip, defeatClip, waitedoutClip;

    /// <summary>The end action of the banner now shown; it runs once.</summary>
    [NotContent] public Action? transitionEvent;

    public void VictoryPlayClip() => Play(victoryClip);
    public void DefeatPlayClip() => Play(defeatClip);
    public void WaitedoutPlayClip() => Play(waitedoutClip);

    void Play(AudioClip? clip)
    {
        if (source != null && clip != null) source.PlayOneShot(clip);
    }

    /// <summary>Runs the end action once. It is cleared before it runs, so an action that sets a new one keeps it.</summary>
    public void TransitionScreen()
    {
        var action = transitionEvent;
        transitionEvent = null;
        action?.Invoke();
    }

    public void SkippingADay()
    {
        if (GameLogic.singletonGL != null) GameLogic.singletonGL.SkippingADay();
    }

    public void DayToNight()
    {
        if (GameLogic.singletonGL != null) GameLogic.singletonGL.DayToNight();
    }
}
