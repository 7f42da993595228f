/*
 * Checks how a playing cutscene is skipped and how its object is cleaned up when it stops. The
 * Cutscene helper builds a timeline of a chosen length on a new scene object, and the tests add
 * the component under test to it or to a separate button.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.core;

public sealed class CutsceneTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    /// <summary>
    /// The game field is initialised before this body runs, so a game already exists when the empty
    /// scene is made.
    /// </summary>
    public CutsceneTests() => Scenes.CreateEmpty("Cutscenes");
    public void Dispose() => game.Dispose();

    static TimelinePlayer Cutscene(float seconds)
    {
        var timeline = DataAsset.Create<Timeline>();
        timeline.duration = seconds;
        var player = SceneObject.Create("Cutscene").AddComponent<TimelinePlayer>();
        player.timeline = timeline;
        return player;
    }

    [Fact]
    public void SkippingJumpsToTheLastSecondAndTheButtonGoesSoonAfter()
    {
        var player = Cutscene(30f);
        var button = SceneObject.Create("Skip").AddComponent<SkipCutsceneButton>();
        button.director = player;
        player.Play();
        game.RunGameSeconds(5f);
        button.SkipThis();
        // The jump goes to one second before the end: 30 - 1 = 29.
        Assert.Equal(29.0, player.CurrentTime, 2);
        game.RunGameSeconds(1.1f);
        // A scene object or component tests as false once destroyed, so the button is still there
        // 1.1 s after the skip and gone by 1.3 s.
        Assert.True(button);
        game.RunGameSeconds(0.2f);
        Assert.False(button);
    }

    [Fact]
    public void SkippingACutsceneShorterThanASecondStartsItsEnd()
    {
        var player = Cutscene(0.5f);
        var button = player.SceneObject.AddComponent<SkipCutsceneButton>();
        game.Frame();
        button.SkipThis();
        // One second before the end would be -0.5 here, so the time is held at 0.
        Assert.Equal(0.0, player.CurrentTime, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACutsceneObjectIsRemovedOnceItStops(bool stopEarly)
    {
        var player = Cutscene(2f);
        player.SceneObject.AddComponent<DestroyCutsceneAfterStopped>();
        game.Frame();
        player.Play();
        if (stopEarly) player.Stop();
        else game.RunGameSeconds(2.2f);
        game.Frame();
        Assert.False(player.SceneObject);
    }
}
