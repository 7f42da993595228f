/*
 * Starts the "UI Showcase" scene headless and works through its widgets in a single test, reading
 * results back from the scene's own texts and components. Objects are looked up by their path from
 * the root, so renaming or moving one in the scene breaks the lookup. The steps share one running
 * scene, and several overwrite the same Readout text, so each is checked before the next begins.
 */
using System.Numerics;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

/// <summary>The "UI Showcase" scene of the content folder, driven headless as a player would with the mouse.</summary>
public sealed class ShowcaseSceneTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so the game exists when the mouse is
    /// made from it.
    /// </summary>
    readonly HeadlessGame game = HeadlessGame.Start("UI Showcase");
    readonly TestPointer mouse;

    public ShowcaseSceneTests()
    {
        mouse = new TestPointer(game);
        game.Frame();
    }

    public void Dispose() => game.Dispose();

    static Vector2 CentreOf(string path)
    {
        var rt = SceneObject.Find(path)!.GetComponent<RectTransform>()!;
        return rt.LocalToScreen(rt.rect.Center);
    }

    static string TextOf(string path) => SceneObject.Find(path)!.GetComponent<Text>()!.text;

    [Fact]
    public void The_showcase_widgets_answer_the_mouse()
    {
        mouse.Tap(CentreOf("Canvas/Button"));
        Assert.Equal("Pressed 1 times", TextOf("Canvas/Counter"));

        var slider = SceneObject.Find("Canvas/Slider")!.GetComponent<Slider>()!;
        Assert.Equal(40f, slider.value);
        var track = slider.rectTransform;
        // The right end of the track stands for the maximum, so a press there takes the slider
        // from 40 to 100 without a drag.
        mouse.Press(track.LocalToScreen(new Vector2(track.rect.XMax, 0))).Release();
        Assert.Equal(100f, slider.value);
        Assert.Equal("100", TextOf("Canvas/Slider Value"));
        // The bar's fill is a fraction, so the slider's 100 shows as 1.
        Assert.Equal(1f, SceneObject.Find("Canvas/Filled Bar")!.GetComponent<Image>()!.fillAmount);

        var cell = SceneObject.Find("Canvas/Slot A/Cell")!;
        // The drag passes a point 20 px above the slot's centre first, so it is under way before
        // the final move.
        mouse.Press(CentreOf("Canvas/Slot A/Cell")).DragAlong(CentreOf("Canvas/Slot B") + new Vector2(0, 20), CentreOf("Canvas/Slot B")).Release();
        Assert.Equal("Slot B", cell.Transform.Parent!.SceneObject.Name);
        Assert.Equal("Dropped on Slot B", TextOf("Canvas/Readout"));

        // The press and release are separate calls here because the readout is checked while the
        // button is held.
        mouse.Press(CentreOf("Canvas/Hold Button"));
        Assert.Equal("Held down", TextOf("Canvas/Readout"));
        mouse.Release();
        Assert.Equal("Let go", TextOf("Canvas/Readout"));

        mouse.Tap(CentreOf("Canvas/Scroll View/Content/Row 2"));
        Assert.Equal("Row 2 of the list was clicked", TextOf("Canvas/Readout"));
    }
}
