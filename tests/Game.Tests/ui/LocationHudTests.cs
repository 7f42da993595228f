/*
 * Loads places away from the house and checks the HUD they show: the pause button, the way home
 * and the absent clock. Each test loads its scene, runs some frames so the HUD settles, then
 * compares screen rectangles or taps a point and looks at the resulting state. The game is started
 * anew for each row and disposed after it.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.UI;

/// <summary>The buttons a place adds to the HUD, tapped where a player sees them.</summary>
public sealed class LocationHudTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Suburb")]
    [InlineData("Lake")]
    [InlineData("Bar")]
    [InlineData("Landfill")]
    public void The_pause_button_and_the_way_home_lie_apart_so_each_tap_does_its_own(string scene)
    {
        Scenes.Load(scene);
        game.Frame(3);
        var pause = SceneObject.FindFirst<UIUsePause>()!.SceneObject;
        var home = SceneObject.FindFirst<UIReturnHome>()!.SceneObject;
        var pauseBounds = RectTransform.Of(pause).ScreenBounds();
        var overlap = pauseBounds.Intersect(RectTransform.Of(home).ScreenBounds());
        // An overlap without area passes, so the two buttons may share an edge.
        Assert.True(overlap.Width * overlap.Height == 0f, $"the way home covers the pause button at {overlap}");

        new TestPointer(game).Tap(pauseBounds.Center);
        game.Frame();
        Assert.True(InterfaceManager.singleton.pausePanel!.ActiveSelf, "the pause panel did not open");
        // The scene's name must be unchanged: the tap opened the pause panel and did not also
        // start the way home.
        Assert.Equal(scene, Scenes.ActiveName);
    }

    [Theory]
    [InlineData("Suburb")]
    [InlineData("Lake")]
    [InlineData("Bar")]
    [InlineData("Landfill")]
    public void The_way_home_hides_with_the_HUD_while_a_conversation_is_open(string scene)
    {
        Scenes.Load(scene);
        game.Frame(3);
        var board = InterfaceDefaultManager.singleton;
        var home = SceneObject.FindFirst<UIReturnHome>()!.SceneObject;
        Assert.True(home.ActiveInHierarchy);
        // The place is noted while the button is in sight, so the same spot can be tapped once it
        // is hidden.
        var where = RectTransform.Of(home).ScreenBounds().Center;

        board.EnableDialogue(false); // as every character's conversation opens
        game.Frame();
        Assert.False(home.ActiveInHierarchy);
        new TestPointer(game).Tap(where);
        game.Frame(2);
        Assert.False(SceneTransition.SwitchUnderWay, "a tap on the conversation took the way home");

        board.DisableDialogue();
        game.Frame();
        Assert.True(home.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Suburb")]
    [InlineData("Lake")]
    [InlineData("Bar")]
    [InlineData("Landfill")]
    public void Away_from_home_the_clock_and_its_box_are_not_drawn(string scene)
    {
        // The travel state is set up ahead of the load and the frames that follow it.
        SceneObject.Create("Travel").AddComponent<TravelLogic>().state = TravelLogic.State.Travel;
        Scenes.Load(scene);
        game.Frame(20);
        var clock = InterfaceStatisticManager.Current!.time!;
        // Looking at what is drawn over the clock's rectangle also catches its box, which could
        // stay in sight after the clock itself is inactive.
        var where = RectTransform.Of(clock.SceneObject).ScreenBounds();

        // Anything smaller than half the screen drawn over the clock's place is the clock or its box.
        var drawn = UISystem.Current.Draw.Build()
            .Select(item => item.Graphic.rectTransform.ScreenBounds())
            .Where(box => box.Width < 640f && box.Intersect(where) is { Width: > 0f, Height: > 0f })
            .ToList();
        Assert.False(clock.SceneObject.ActiveInHierarchy);
        Assert.Empty(drawn);
    }
}
