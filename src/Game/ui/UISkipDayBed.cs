using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The skip-the-day confirmation's yes: the rest of the day passes behind the dark screen, and the game is saved.</summary>
public sealed class UISkipDayBed : Component
{
    public void SkippingADay()
    {
        if (GameLogic.singletonGL != null) GameLogic.singletonGL.StartSkippingADay();
    }

    public void SaveGame()
    {
        var scene = GameLogic.singletonGL;
        if (scene == null) return;
        if (scene.location == LocationList.House) SaveLoadManager.SaveGame(false, true, true);
        else if (scene.location == LocationList.Basement) SaveLoadManager.SaveGame(false, false, false);
    }
}
