using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>Enters the real "House" scene as a saved game would: the day, the clock and the difficulty in the bundle.</summary>
public static class SavedHouse
{
    public static HouseLogic Enter(HeadlessGame game, float clock, int day = 2, int complexity = 1)
    {
        var bundle = SaveFields.Load();
        bundle.gameLogicData.curDay = day;
        bundle.gameLogicData.timeProgress = clock;
        bundle.houseData.complexity = complexity;
        Scenes.Load("House");
        game.Frame();
        return HouseLogic.singletonHL;
    }
}
