/*
 * Drives the on-screen joystick with simulated touch and mouse pointers in a headless game. The
 * constructor builds a canvas with a stretched area that holds the controller, puts a base image
 * with a knob inside it, and runs one frame before a test presses anything. The tests then press,
 * drag and release through a TestPointer and read the base's place, the input vector and the
 * opacity of the pictures after each step.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.Characters;

public sealed class JoystickTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    const int TouchId = 1;
    readonly TestPointer pointer;
    readonly UIMoveController joystick;
    readonly RectTransform baseRect;

    public JoystickTests()
    {
        Scenes.CreateEmpty("JoystickFixture");
        var canvas = SceneObject.Create("Canvas").AddComponent<Canvas>();
        var area = SceneObject.Create("Joystick Area", canvas.Transform);
        var areaRect = RectTransform.Of(area);
        // Anchors at opposite corners with no added size stretch the area over its whole parent,
        // so a press at (400, 300) lands on it even though the base rests elsewhere.
        areaRect.anchorMin = Vector2.Zero;
        areaRect.anchorMax = Vector2.One;
        areaRect.sizeDelta = Vector2.Zero;
        area.AddComponent<Image>();
        joystick = area.AddComponent<UIMoveController>();

        var pad = SceneObject.Create("Base", area.Transform);
        baseRect = RectTransform.Of(pad);
        baseRect.anchorMin = baseRect.anchorMax = Vector2.Zero;
        baseRect.sizeDelta = new Vector2(200, 200);
        baseRect.anchoredPosition = new Vector2(175, 175);
        joystick.joystickBG = pad.AddComponent<Image>();
        // Neither picture takes the pointer, so a press over them still reaches the area behind,
        // where the controller sits.
        joystick.joystickBG.raycastTarget = false;
        var knob = SceneObject.Create("Knob", pad.Transform);
        RectTransform.Of(knob).sizeDelta = new Vector2(80, 80);
        joystick.joystick = knob.AddComponent<Image>();
        joystick.joystick.raycastTarget = false;
        pointer = new TestPointer(game, TouchId);
        game.Frame();
    }

    public void Dispose() => game.Dispose();

    Vector2 BaseCentre => baseRect.LocalToScreen(Vector2.Zero);

    [Fact]
    public void APressMovesTheBaseUnderTheFingerAndADragPushesTheKnob()
    {
        var touch = new Vector2(400, 300);
        pointer.Press(touch);
        Assert.True(Vector2.Distance(BaseCentre, touch) < 1f, $"base at {BaseCentre}");
        Assert.Equal(1f, joystick.joystickBG!.color.a);

        pointer.MoveTo(touch + new Vector2(50, 0));
        // The base is 200 wide, so half of it, 100, is the full throw: a drag of 50 gives 50 / 100
        // = 0.5. The drag of 300 below would give 3 and is cut to length 1.
        Assert.Equal(0.5f, joystick.inputVector.X, 2);
        Assert.Equal(0f, joystick.inputVector.Y, 2);
        Assert.Equal(0.5f, joystick.Horizontal(), 2);

        pointer.MoveTo(touch + new Vector2(0, -300));
        Assert.Equal(-1f, joystick.inputVector.Y, 2);
        Assert.Equal(1f, joystick.inputVector.Length(), 3);

        pointer.Release();
        Assert.Equal(Vector2.Zero, joystick.inputVector);
        Assert.Equal(new Vector2(175, 175), baseRect.anchoredPosition);
        // A touch leaves the knob half visible after release, while the mouse test ends with both
        // pictures at 0.
        Assert.Equal(0.5f, joystick.joystick!.color.a);
    }

    [Fact]
    public void WithTheMouseTheJoystickIsDrawnOnlyWhilePressed()
    {
        Assert.Equal(0f, joystick.joystickBG!.color.a);
        Assert.Equal(0f, joystick.joystick!.color.a);
        var mouse = new TestPointer(game);
        mouse.Press(new Vector2(400, 300));
        Assert.Equal(1f, joystick.joystickBG.color.a);
        mouse.MoveTo(new Vector2(450, 300));
        Assert.Equal(0.5f, joystick.Horizontal(), 2);
        mouse.Release();
        Assert.Equal(0f, joystick.joystickBG.color.a);
        Assert.Equal(0f, joystick.joystick.color.a);
    }
}
