/*
 * Sends presses, moves and releases through the pointer and compares the exact lines that probe
 * components write to UIJournal. Two 100 by 100 elements, left and right of the centre, are built
 * before each test, and tests add cells, drop targets or widgets to them. Many checks compare the
 * full list of lines, so a test clears UIJournal.Lines before the step it wants to examine. The
 * order of lines matters as much as their content: it fixes when a press is let go, when a drop
 * arrives and when a drag ends.
 */
using System.Numerics;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

public sealed class PointerEventTests : UIFixture
{
    /// <summary>
    /// Their centres are at 440,360 and 840,360, so a move from one to the other is 400 px along x,
    /// a number the drag lines repeat.
    /// </summary>
    readonly SceneObject left, right;

    public PointerEventTests()
    {
        left = Element("Left", canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100));
        right = Element("Right", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100));
        left.AddComponent<PointerProbe>();
        right.AddComponent<PointerProbe>();
        // Places the rects, so that CentreOf returns real screen positions from the first line of
        // a test on.
        game.Frame();
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_over_the_same_element()
    {
        pointer.Press(CentreOf(left)).Release();
        Assert.Equal(new[] { "down Left", "up Left", "click Left Primary" }, UIJournal.Lines);

        UIJournal.Lines.Clear();
        pointer.Press(CentreOf(left)).MoveTo(CentreOf(right)).Release();
        // The release goes to the element that took the press; nobody gets a click.
        Assert.Equal(new[] { "down Left", "up Left" }, UIJournal.Lines);

        UIJournal.Lines.Clear();
        // A press over empty canvas is taken by nobody, so its release over Left yields neither an
        // up nor a click.
        pointer.Press(ScreenCentre).MoveTo(CentreOf(left)).Release();
        Assert.Empty(UIJournal.Lines);
    }

    [Fact]
    public void A_click_carries_its_button_and_a_button_widget_takes_only_the_primary_one()
    {
        var clicks = 0;
        var button = left.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        pointer.Tap(CentreOf(left), PointerButton.Secondary);
        // The probe hears clicks of either button here, while the Button widget ignores the
        // secondary one.
        Assert.Contains("click Left Secondary", UIJournal.Lines);
        Assert.Equal(0, clicks);
        pointer.Tap(CentreOf(left));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_listeners_are_added_removed_and_replaced_and_interactable_gates_the_click()
    {
        var log = new List<string>();
        var button = left.AddComponent<Button>();
        // Kept in a variable because RemoveListener needs the same delegate that was added; a
        // second lambda with the same body would not match.
        Action first = () => log.Add("first");
        button.onClick.AddListener(first);
        button.onClick.AddListener(() => log.Add("second"));
        pointer.Tap(CentreOf(left));
        button.onClick.RemoveListener(first);
        pointer.Tap(CentreOf(left));
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => log.Add("only"));
        pointer.Tap(CentreOf(left));
        button.interactable = false;
        pointer.Tap(CentreOf(left));
        button.interactable = true;
        // The button's own flag is on again here, so it is the group alone that blocks the last
        // tap.
        left.AddComponent<CanvasGroup>().interactable = false;
        pointer.Tap(CentreOf(left));
        // Tap one logs "first" and "second", tap two "second", tap three "only"; the two taps on a
        // disabled button log nothing.
        Assert.Equal(new[] { "first", "second", "second", "only" }, log);
    }

    [Fact]
    public void A_drag_delivers_begin_moves_drop_on_the_target_and_end_in_that_order()
    {
        // The cell shares its parent's centre and lies above it, so a press there hits the cell
        // first.
        var cell = Element("Cell", left.Transform, Vector2.Zero, new Vector2(40, 40));
        cell.AddComponent<DraggedCell>();
        right.AddComponent<DropProbe>();
        var start = CentreOf(cell);
        var target = CentreOf(right);
        UIJournal.Lines.Clear();

        // The first step of 20 px starts the drag. The second covers the remaining 840 - 440 - 20
        // = 380 px, the delta in the second drag line.
        pointer.Press(start).DragAlong(start + new Vector2(20, 0), target).Release();

        Assert.Equal(new[]
        {
            "down Left", // the cell has no press handler of its own: its parent takes the press
            "begin Cell",
            "up Left",   // a drag taken by the cell lets go of the pressed parent
            $"drag Cell {start.X + 20:0},{start.Y:0} by 20,0",
            $"drag Cell {target.X:0},{target.Y:0} by {target.X - start.X - 20:0},0",
            "drop Right from Cell",
            "end Cell",
        }, UIJournal.Lines);
        Assert.Same(left.Transform, cell.Transform.Parent);
    }

    [Fact]
    public void A_drop_over_a_child_goes_to_its_nearest_parent_that_takes_drops()
    {
        // The icon takes no drops itself but is what the pointer hits at the centre of Right.
        var slot = Element("Slot Icon", right.Transform, Vector2.Zero, new Vector2(30, 30));
        right.AddComponent<DropProbe>();
        var cell = Element("Cell", left.Transform, Vector2.Zero, new Vector2(40, 40));
        cell.AddComponent<DraggedCell>();
        game.Frame();
        pointer.Press(CentreOf(cell)).DragAlong(CentreOf(slot)).Release();
        Assert.Contains("drop Right from Cell", UIJournal.Lines);
        // The drop must come before the end, so that an end handler can already tell whether the
        // drop was accepted.
        Assert.True(UIJournal.Lines.IndexOf("drop Right from Cell") < UIJournal.Lines.IndexOf("end Cell"));
    }

    [Theory]
    [InlineData(true, "drop Right from Cell")]
    [InlineData(false, "drop Cell from Cell")]
    public void An_element_that_ignores_hits_while_dragged_lets_the_drop_reach_what_is_under_it(bool ignoreHits, string expectedDrop)
    {
        right.AddComponent<DropProbe>();
        var cell = Element("Cell", left.Transform, Vector2.Zero, new Vector2(40, 40));
        cell.AddComponent<DraggedCell>().ignoreHitsWhileDragged = ignoreHits;
        // The cell takes drops as well. If it can still be hit while dragged, it is the topmost
        // element under the pointer and receives its own drop; otherwise Right does.
        cell.AddComponent<DropProbe>();
        game.Frame();
        pointer.Press(CentreOf(cell)).DragAlong(CentreOf(right)).Release();
        Assert.Contains(expectedDrop, UIJournal.Lines);
    }

    [Fact]
    public void A_move_within_the_threshold_is_a_tap_not_a_drag()
    {
        var cell = Element("Cell", left.Transform, Vector2.Zero, new Vector2(40, 40));
        cell.AddComponent<DraggedCell>();
        game.Frame();
        UIJournal.Lines.Clear();
        var at = CentreOf(cell);
        // One pixel short of the threshold, so no drag begins and the release counts as a tap.
        pointer.Press(at).MoveTo(at + new Vector2(PointerRouter.DragThreshold - 1, 0)).Release();
        Assert.Contains("tap Cell", UIJournal.Lines);
        Assert.DoesNotContain("begin Cell", UIJournal.Lines);

        UIJournal.Lines.Clear();
        // Once past the threshold the gesture stays a drag, even though it is released exactly
        // where it was pressed.
        pointer.Press(at).MoveTo(at + new Vector2(PointerRouter.DragThreshold + 1, 0)).MoveTo(at).Release();
        Assert.Contains("begin Cell", UIJournal.Lines);
        Assert.DoesNotContain("tap Cell", UIJournal.Lines);
    }

    [Fact]
    public void The_input_switch_turns_all_pointer_events_off_and_lets_go_of_presses_under_way()
    {
        var cell = Element("Cell", left.Transform, Vector2.Zero, new Vector2(40, 40));
        cell.AddComponent<DraggedCell>();
        right.AddComponent<DropProbe>();
        var inputSwitch = SceneObject.Create("Event System").AddComponent<UIInputSystem>();
        game.Frame();
        UIJournal.Lines.Clear();

        pointer.Press(CentreOf(cell)).MoveTo(CentreOf(right));
        // Switched off in the middle of a drag, with the pointer still down over Right.
        inputSwitch.Enabled = false;
        game.Frame();
        pointer.Release();
        pointer.Tap(CentreOf(right));
        // The frame after the switch ends the drag without a drop, although Right under the
        // pointer takes drops.
        Assert.Equal(new[] { "down Left", "begin Cell", "up Left", "drag Cell 840,360 by 400,0", "end Cell" }, UIJournal.Lines.Take(5));
        // The count shows that the later release and the tap on Right added nothing.
        Assert.Equal(5, UIJournal.Lines.Count);

        inputSwitch.Enabled = true;
        pointer.Tap(CentreOf(right));
        Assert.Contains("click Right Primary", UIJournal.Lines);
    }

    [Fact]
    public void Several_pointers_press_and_release_at_once_each_on_its_own_element()
    {
        // A second pointer with its own id. The two presses overlap in time, and each release must
        // find the element pressed by the same pointer.
        var thumb = new TestPointer(game, id: 7);
        thumb.Press(CentreOf(left));
        pointer.Press(CentreOf(right));
        thumb.Release();
        pointer.Release();
        Assert.Equal(new[] { "down Left", "down Right", "up Left", "click Left Primary", "up Right", "click Right Primary" }, UIJournal.Lines);
    }

    [Fact]
    public void An_event_trigger_passes_its_press_and_release_and_leaves_other_events_to_its_parents()
    {
        var panel = Element("Panel", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        panel.AddComponent<DropProbe>();
        panel.AddComponent<DraggedCell>();
        var fire = Element("Fire", panel.Transform, Vector2.Zero, new Vector2(50, 50));
        // The trigger listens for press and release only, so the drag passes it by and is taken by
        // the panel.
        var trigger = fire.AddComponent<PointerEventTrigger>();
        var heard = new List<string>();
        trigger.AddListener(PointerEventKind.PointerDown, e => heard.Add($"fire on at {e.position.X:0}"));
        trigger.AddListener(PointerEventKind.PointerUp, e => heard.Add("fire off"));
        game.Frame();
        UIJournal.Lines.Clear();

        pointer.Press(ScreenCentre).DragAlong(ScreenCentre + new Vector2(0, 40)).Release();
        // The release is heard once: the panel's drag lets go of the trigger's press, and lifting
        // the pointer does not repeat it.
        Assert.Equal(new[] { "fire on at 640", "fire off" }, heard);
        Assert.Contains("begin Panel", UIJournal.Lines);
    }
}
