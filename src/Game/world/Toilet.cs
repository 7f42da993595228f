using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The toilet: flushes unless it is already flushing, and tells the quests each time.</summary>
public sealed class Toilet : InteractiveObject
{
    public delegate void DelegateStartUse();

    public AudioSource? source;
    public DelegateStartUse? D_startUse;

    public override void StartUse()
    {
        if (source != null && !source.IsPlaying) source.Play();
        D_startUse?.Invoke();
    }
}
