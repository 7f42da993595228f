/*
 * Checks the overlay that covers a scene change: the switch itself, the dark screen event, the
 * progress text and the "isLoading" preference that blocks a second switch. The constructor runs
 * five frames of Sandbox so that the overlay is ready. Loading a scene replaces the overlay, so
 * the singleton is read again after a switch.
 */
using Gravemire.Engine;
using Gravemire.Engine.Persistence;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.core;

public sealed class SceneTransitionTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start("Sandbox");

    public SceneTransitionTests() => game.Frame(5);
    public void Dispose() => game.Dispose();

    [Fact]
    public void TwoSwitchesInOneFrameLoadOneSceneAndTheGuardClearsOnArrival()
    {
        int loads = 0;
        Scenes.Loaded += _ => loads++;
        var first = SceneTransition.singleton;
        SceneTransition.SwitchToScene("Sandbox");
        SceneTransition.SwitchToScene("Sandbox");
        Assert.True(Preferences.HasKey("isLoading"));
        Assert.True(game.RunUntil(() => loads > 0, 300));
        Assert.NotSame(first, SceneTransition.singleton);
        Assert.True(game.RunUntil(() => !Preferences.HasKey("isLoading"), 60));
        // The extra second gives a wrongly queued second load time to happen before the loads are
        // counted.
        game.RunRealSeconds(1f);
        Assert.Equal(1, loads);
        Assert.Equal("Idle", SceneTransition.singleton.componentAnimator!.GetCurrentState().Name);
    }

    [Fact]
    public void ADarkScreenSubscriberRunsOnceAtTheNextDarkScreenOnly()
    {
        int runs = 0;
        var overlay = SceneTransition.singleton;
        game.RunRealSeconds(0.5f);
        overlay.darkScreenEvent += () => runs++;
        overlay.EnableDarkScreen();
        game.RunRealSeconds(1f);
        Assert.Equal(1, runs);
        // Nothing subscribes again before this second dark screen, so a count still at 1 shows
        // that the event drops its subscribers once they have run.
        overlay.EnableDarkScreen();
        game.RunRealSeconds(1f);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The share is rounded, not cut off: 0.456 is 45.6 percent and shows as 46%.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "46%")]
    [InlineData(0f, "0%")]
    [InlineData(0.9f, "90%")]
    [InlineData(1f, "100%")]
    public void ProgressShowsWholePercent(float progress, string text) => Assert.Equal(text, SceneTransition.Percent(progress));

    [Fact]
    public void AStaleGuardIsClearedAndAnUnknownSceneIsRefused()
    {
        // A guard left behind makes the switch do nothing, hence no loading operation, until
        // ClearStaleGuard removes it. An unknown scene must leave no guard, or it would block
        // later switches.
        Preferences.SetString("isLoading", "true");
        SceneTransition.SwitchToScene("Sandbox");
        Assert.Null(SceneTransition.singleton.loadingSceneOperation);
        SceneTransition.ClearStaleGuard();
        Assert.False(Preferences.HasKey("isLoading"));

        SceneTransition.SwitchToScene("No Such Place");
        Assert.False(Preferences.HasKey("isLoading"));
        Assert.Contains(Log.Recent, line => line.Contains("No Such Place"));
    }
}
