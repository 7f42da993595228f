using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Receives the signals of the dying cutscene and hands them to the scene controller.</summary>
public sealed class TimelineDyingReceiver : Component
{
    public void DefeatDay()
    {
        if (GameLogic.singletonGL != null) GameLogic.singletonGL.DefeatDay();
    }

    public void StartDefeatScreen()
    {
        if (HouseLogic.singletonHL != null) HouseLogic.singletonHL.StartDefeatScreen();
    }
}
