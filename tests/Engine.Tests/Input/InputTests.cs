/*
 * Checks how raw input samples become per-frame state for keys, axes, pointers and typed text.
 * Tests write into Input.Next, and BeginFrame turns that into the state which the Input getters
 * report. Keys and pointers stay as set until changed, while presses, releases and text last for a
 * single frame. No game is started here, so the static Input is reset in the constructor instead.
 */
using System.Numerics;

namespace Gravemire.Engine.Tests.InputState;

public class InputTests
{
    public InputTests() => Input.ResetState();

    /// <summary>
    /// Advances input by one frame of 1/60 s; nothing written to Input.Next is visible before this
    /// call.
    /// </summary>
    static void Frame() => Input.BeginFrame(1f / 60f);

    [Theory]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.RightArrow, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.LeftArrow, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.UpArrow, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.DownArrow, "Vertical", -1f)]
    public void Keyboard_axes_follow_wasd_and_the_arrows(Key key, string axis, float expected)
    {
        Input.Next.SetKey(key, true);
        Frame();
        Assert.Equal(expected, Input.GetAxisRaw(axis));
        // The smoothed axis moves at 3 units per second, so one frame brings it to 3 / 60 = 0.05,
        // while the raw axis jumps straight to its end value.
        Assert.Equal(expected * 3f / 60f, Input.GetAxis(axis), 4);
        // At 0.05 per frame the axis needs 20 frames to reach 1; the further ones show that it
        // stops there exactly.
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal(expected, Input.GetAxis(axis));
    }

    [Fact]
    public void Opposite_keys_cancel()
    {
        Input.Next.SetKey(Key.A, true);
        Input.Next.SetKey(Key.D, true);
        Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        Input.Next.SetKey(Key.Space, true);
        Frame();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey("space"));
        Assert.False(Input.GetKey("left alt"));
        // No new sample is set, so the key remains held and only the press mark expires.
        Frame();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Input.Next.SetKey(Key.Space, false);
        Frame();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
    }

    [Theory]
    [InlineData("left alt", Key.LeftAlt)]
    [InlineData("LeftAlt", Key.LeftAlt)]
    [InlineData("1", Key.Digit1)]
    [InlineData("F5", Key.F5)]
    public void Keys_are_found_by_their_names(string name, Key key)
    {
        Input.Next.SetKey(key, true);
        Frame();
        Assert.True(Input.GetKeyDown(name));
    }

    [Fact]
    public void An_unknown_axis_or_key_name_reads_as_rest()
    {
        Frame();
        // Unknown names give zero or false and do not throw, so a misspelt name goes unnoticed by
        // the caller.
        Assert.Equal(0f, Input.GetAxis("Jump"));
        Assert.False(Input.GetKey("NoSuchKey"));
    }

    [Fact]
    public void Several_pointers_press_move_and_release_independently()
    {
        Input.Next.SetPointer(new PointerSample { id = 1, position = new Vector2(10, 10), primary = true });
        Input.Next.SetPointer(new PointerSample { id = 2, position = new Vector2(500, 300), primary = true });
        Frame();
        Assert.Equal(2, Input.Pointers.Count);
        Assert.All(Input.Pointers, p => Assert.True(p.WasPressed(PointerButton.Primary)));

        Input.Next.SetPointer(new PointerSample { id = 1, position = new Vector2(30, 10), primary = true });
        Input.Next.RemovePointer(2);
        Frame();
        var first = Input.Pointers.Single(p => p.id == 1);
        var second = Input.Pointers.Single(p => p.id == 2);
        // The delta is the new position minus that of the frame before: (30, 10) - (10, 10) = (20,
        // 0).
        Assert.Equal(new Vector2(20, 0), first.delta);
        Assert.True(first.IsHeld(PointerButton.Primary));
        Assert.True(second.WasReleased(PointerButton.Primary));
        // A removed pointer stays in the list for one more frame, marked as not present, so that
        // its release can still be read.
        Assert.False(second.present);

        Frame();
        // Only now is pointer 2 dropped, while pointer 1 stays without a new sample.
        Assert.Single(Input.Pointers);
    }

    [Fact]
    public void The_mouse_is_the_pointer_with_the_mouse_id()
    {
        Input.Next.SetPointer(new PointerSample { id = InputSample.MouseId, position = new Vector2(7, 9), secondary = true });
        Frame();
        Assert.Equal(new Vector2(7, 9), Input.MousePosition);
        // Button 1 is the secondary button and button 0 the primary one, which was not pressed.
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Typed_text_belongs_to_one_frame()
    {
        Input.Next.Type("ab_c");
        Frame();
        Assert.Equal("ab_c", Input.TypedText);
        Frame();
        Assert.Equal("", Input.TypedText);
    }

    [Fact]
    public void A_tap_pressed_and_released_between_two_frames_is_one_press()
    {
        // Tap records a press and release together. They are spread over two frames, down and held
        // in the first and up in the second, so code that polls once per frame cannot miss them.
        Input.Next.Tap(Key.Q);
        Frame();
        Assert.True(Input.GetKeyDown(Key.Q));
        Assert.True(Input.GetKey(Key.Q));
        Frame();
        Assert.False(Input.GetKeyDown(Key.Q));
        Assert.True(Input.GetKeyUp(Key.Q));
        Frame();
        Assert.False(Input.GetKeyUp(Key.Q));

        // A key that is still held after its tap is one press, then simply held.
        Input.Next.Tap(Key.Q);
        // The key is set as held in the same sample as the tap, so the release that would follow a
        // tap alone must not appear.
        Input.Next.SetKey(Key.Q, true);
        Frame();
        Assert.True(Input.GetKeyDown(Key.Q));
        Frame();
        Assert.False(Input.GetKeyDown(Key.Q));
        Assert.True(Input.GetKey(Key.Q));
    }
}
