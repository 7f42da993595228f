using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The basement bed's skip-the-night confirmation: the night ends as waited out.</summary>
public sealed class UISkipNightBed : Component
{
    public void StartWaitedOutDay()
    {
        if (BasementLogic.singleton != null) BasementLogic.singleton.StartWaitedOutDay();
    }
}
