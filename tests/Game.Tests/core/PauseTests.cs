/*
 * Checks the two counters through which PauseTime panels stop the game: pauseStatus, which holds
 * the time scale at zero, and pauseGameTime, which concerns the day clock alone. Switching a
 * panel's object on raises the counter for its kind and switching it off lowers it again. The
 * tests run in a HeroScene, whose pause controller and game logic they read.
 */
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.Core;

public sealed class PauseTests
{
    /// <summary>
    /// The object is switched off before the component is added, so typePause is already set when
    /// the panel first becomes active and the right counter is raised.
    /// </summary>
    static SceneObject Panel(PauseTime.TypePause kind)
    {
        var panel = SceneObject.Create("Panel " + kind);
        panel.SetActive(false);
        panel.AddComponent<PauseTime>().typePause = kind;
        return panel;
    }

    [Fact]
    public void NestedPanelsKeepTheGamePausedUntilBothClose()
    {
        using var scene = new HeroScene();
        var first = Panel(PauseTime.TypePause.All);
        var second = Panel(PauseTime.TypePause.All);
        first.SetActive(true);
        second.SetActive(true);
        Assert.Equal(0f, Time.Scale);
        first.SetActive(false);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(1, scene.pause.pauseStatus);
        second.SetActive(false);
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0, scene.pause.pauseStatus);
    }

    [Fact]
    public void PanelReleasesTheJoystick()
    {
        using var scene = new HeroScene();
        var joystick = SceneObject.Create("Joystick").AddComponent<UIMoveController>();
        joystick.inputVector = new(0.5f, 1f);
        Panel(PauseTime.TypePause.All).SetActive(true);
        Assert.Equal(System.Numerics.Vector2.Zero, joystick.inputVector);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyTimePanelStopsTheClockInTheHouseOnly(bool house)
    {
        using var scene = new HeroScene(house: house);
        var panel = Panel(PauseTime.TypePause.OnlyTime);
        panel.SetActive(true);
        Assert.Equal(1, scene.pause.pauseGameTime);
        Assert.Equal(1f, Time.Scale);
        // The counter rises in both cases, but move turns false only when house is true.
        Assert.Equal(!house, scene.logic.move);
        panel.SetActive(false);
        Assert.Equal(0, scene.pause.pauseGameTime);
        Assert.True(scene.logic.move);
    }

    [Fact]
    public void CountsNeverFallBelowZeroAndANewSceneStartsUnpaused()
    {
        using var scene = new HeroScene();
        scene.pause.RemovePause();
        scene.pause.RemovePauseGameTime();
        Assert.Equal(0, scene.pause.pauseStatus);
        Assert.Equal(0, scene.pause.pauseGameTime);
        // This pause is left open on purpose: the controller of the next scene must start at zero
        // and put the time scale back to 1.
        scene.pause.AddPause();
        Scenes.CreateEmpty("Next");
        SceneObject.Create("Services").AddComponent<PauseTimeController>();
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(0, PauseTimeController.singleton.pauseStatus);
    }
}
