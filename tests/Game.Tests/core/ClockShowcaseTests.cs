/*
 * Plays the scene from just before 09:00 for 10.5 seconds, so the clock has just passed 10:00 when
 * the HUD text, the hour toast and the day state are compared.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Core;

public sealed class ClockShowcaseTests
{
    [Fact]
    public void ClockRunsOnTheHudAndEachHourIsToasted()
    {
        using var game = HeadlessGame.Start("Clock Showcase");
        // Ten real seconds a game hour, from just before 09:00.
        game.RunGameSeconds(10.5f);
        var hud = InterfaceStatisticManager.Current!;
        Assert.StartsWith("10 : 0", hud.GetTime());
        Assert.Equal(Localization.Format("Mess_CurTime", "10 : 00"), MessageManager.singleton!.message!.text);
        Assert.Equal(GameLogic.TypeDay.Day, GameLogic.singletonGL.typeDay);
    }
}
