/*
 * Builds widgets out of several plain elements, or loads them from JSON or a template, then drives
 * them with pointer, wheel and keyboard input and checks their state. The usual path is to create
 * elements under the fixture's canvas, run a frame so that layout settles, act, and compare values
 * or the lines probes wrote to UIJournal. Input queued on Input.Next is followed by game.Frame()
 * before its effect is checked. Positions are screen pixels with y growing upward, and the canvas
 * centre is at 640,360. The camera and video player are tested here too, without pointer input.
 */
using System.Numerics;
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

/// <summary>Widgets built of several elements: scroll views, drop-downs, text fields, and panels authored as content.</summary>
public sealed class ComposedWidgetTests : UIFixture
{
    (ScrollView view, RectTransform content, Scrollbar bar) MakeScrollView(int rows)
    {
        var viewObj = Element("View", canvas.Transform, Vector2.Zero, new Vector2(300, 200));
        viewObj.AddComponent<RectMask>();
        // The content starts with no height; the fitter below gives it the height its rows ask
        // for, 50 for each row.
        var content = Element("Content", viewObj.Transform, Vector2.Zero, new Vector2(300, 0), image: false);
        var crt = content.GetComponent<RectTransform>()!;
        // Both anchors lie on the view's top edge and span its width, so with a zero sizeDelta the
        // content is as wide as the view and hangs from its top.
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.sizeDelta = new Vector2(0, 0);
        content.AddComponent<VerticalLayout>().stretchChildren = true;
        content.AddComponent<ContentFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < rows; i++)
        {
            var row = Element($"Row {i}", content.Transform, Vector2.Zero, new Vector2(300, 50));
            // The probe writes presses and clicks on the row to UIJournal, which is how the tests
            // tell which row was hit.
            row.AddComponent<PointerProbe>();
        }
        var barObj = Element("Bar", canvas.Transform, new Vector2(160, 0), new Vector2(10, 200));
        var handle = Element("Handle", barObj.Transform, Vector2.Zero, Vector2.Zero);
        var bar = barObj.AddComponent<Scrollbar>();
        bar.handleRect = handle.GetComponent<RectTransform>();
        var view = viewObj.AddComponent<ScrollView>();
        view.content = crt;
        view.verticalScrollbar = bar;
        // Layout runs in this frame; callers read the content's size straight after, and without
        // it the rows would not have been measured.
        game.Frame();
        return (view, crt, bar);
    }

    [Fact]
    public void A_scroll_view_starts_at_the_top_and_its_scrollbar_follows_code_drags_and_the_wheel()
    {
        var (view, content, bar) = MakeScrollView(rows: 8); // 400 tall in a 200 tall view
        Assert.Equal(400f, content.size.Y, 2);
        Assert.Equal(1f, view.verticalNormalizedPosition);
        game.Frame();
        Assert.Equal(1f, bar.value);
        // The handle shows the visible share of the content: 200 of 400 is 0.5.
        Assert.Equal(0.5f, bar.size, 3);

        view.verticalNormalizedPosition = 0f;
        game.Frame();
        // The scroll range is content height less view height, 400 - 200 = 200, so position 0 (the
        // bottom) lifts the content by 200.
        Assert.Equal(200f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, bar.value, 3);

        // Setting the bar moves the content at once, with no frame between this line and the
        // check.
        bar.value = 1f;
        Assert.Equal(0f, content.anchoredPosition.Y, 2);

        // Dragging the content up by 50 px shows lower rows; the row under the press gets no click.
        pointer.Press(ScreenCentre).DragAlong(ScreenCentre + new Vector2(0, 30), ScreenCentre + new Vector2(0, 50)).Release();
        // The whole 50 px counts, including the distance moved before the drag was recognised.
        Assert.Equal(50f, content.anchoredPosition.Y, 2);
        Assert.DoesNotContain(UIJournal.Lines, l => l.StartsWith("click"));

        // The wheel acts on what lies under the pointer, so the sample puts the mouse over the
        // view in the same frame.
        Input.Next.SetPointer(new PointerSample { id = InputSample.MouseId, position = ScreenCentre });
        Input.Next.Scroll(1f);
        game.Frame();
        // One wheel step upward takes the content back by 30, from 50 to 20.
        Assert.Equal(20f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Rows_scrolled_out_of_a_masked_view_are_not_hit()
    {
        var (view, _, _) = MakeScrollView(rows: 8);
        view.verticalNormalizedPosition = 0f;
        game.Frame();
        // Row 0 now sits above the view, where the mask cuts it off.
        pointer.Tap(ScreenCentre + new Vector2(0, 100 + 25 + 150));
        // At the bottom the content reaches from 100 below the centre to 300 above it. Row 0 fills
        // 250 to 300, so the tap at 275 is on its middle but outside the view, which ends at 100.
        Assert.Empty(UIJournal.Lines);
        // Row 4 starts 4 * 50 below the content's top at 300, so it fills 50 to 100 above the
        // centre and 75 is its middle.
        pointer.Tap(ScreenCentre + new Vector2(0, 75));
        Assert.Contains("click Row 4 Primary", UIJournal.Lines);
    }

    [Fact]
    public void A_dropdown_opens_its_options_on_top_and_choosing_one_sets_its_value()
    {
        // Made before the drop-down, so it lies behind it. It reaches under the opened options,
        // and its probe would record any click that fell through them.
        Element("Cover", canvas.Transform, Vector2.Zero, new Vector2(400, 400)).AddComponent<PointerProbe>();
        var obj = Element("Quests", canvas.Transform, new Vector2(0, 100), new Vector2(200, 30));
        var caption = Element("Caption", obj.Transform, Vector2.Zero, new Vector2(200, 30), image: false).AddComponent<Text>();
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(new[] { "Prologue", "Radio", "Bunker" });
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        game.Frame();
        Assert.Equal("Prologue", caption.text);

        pointer.Tap(CentreOf(obj));
        Assert.True(dropdown.isExpanded);
        // The third option lies two rows below the drop-down, over the cover panel.
        pointer.Tap(CentreOf(obj) - new Vector2(0, 30 * 3));
        // Options are 30 high like the drop-down, so their middles lie 30, 60 and 90 below its
        // own; the tap at 90 picks index 2.
        Assert.False(dropdown.isExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Bunker", dropdown.selectedText);
        Assert.Equal("Bunker", caption.text);
        // Opening the list raises no event; the choice raises one, with the new index.
        Assert.Equal(new[] { 2 }, chosen);
        Assert.DoesNotContain(UIJournal.Lines, l => l.Contains("Cover"));

        pointer.Tap(CentreOf(obj));
        pointer.Tap(new Vector2(5, 5)); // outside: closes with no choice
        Assert.False(dropdown.isExpanded);
        Assert.Equal(2, dropdown.value);
    }

    [Fact]
    public void A_text_field_takes_typed_text_while_focused()
    {
        var obj = Element("Item Name", canvas.Transform, Vector2.Zero, new Vector2(200, 30));
        var shown = Element("Text", obj.Transform, Vector2.Zero, new Vector2(200, 30), image: false).AddComponent<Text>();
        // The text covers the whole field, so it is taken out of hit testing to let the tap land
        // on the field itself.
        shown.raycastTarget = false;
        var field = obj.AddComponent<TextField>();
        field.textComponent = shown;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        game.Frame();

        // Nothing has focus yet, so this text must not turn up in the field later.
        Input.Next.Type("ignored");
        game.Frame();
        pointer.Tap(CentreOf(obj));
        Input.Next.Type("assault rif");
        game.Frame();
        Input.Next.Type("le_2x");
        game.Frame();
        // Held for one frame and released in the next, the key deletes one character: "le_2x"
        // becomes "le_2".
        Input.Next.SetKey(Key.Backspace, true);
        game.Frame();
        Input.Next.SetKey(Key.Backspace, false);
        game.Frame();
        Assert.Equal("assault rifle_2", field.text);
        Assert.Equal("assault rifle_2", shown.text);
        // The caret is looked for while the field still has focus, before the tap outside ends the
        // edit.
        Assert.Contains(UISystem.Current.Draw.Build(), i => i.Kind == UIDrawKind.Caret);

        pointer.Tap(new Vector2(5, 5));
        Assert.False(field.isFocused);
        // Losing focus ends the edit once, with the final text.
        Assert.Equal(new[] { "assault rifle_2" }, ended);
        Input.Next.Type("more");
        game.Frame();
        Assert.Equal("assault rifle_2", field.text);
    }

    [Fact]
    public void A_panel_authored_as_content_binds_its_widgets_and_calls_operations_by_name()
    {
        // Calls find their target by the object's "id", not its name. Close comes after Panel
        // among the children, so it lies above the full-size panel and gets the tap.
        Scenes.LoadFromJson("Authored", """
        { "objects": [
          { "name": "Canvas", "components": [ { "$type": "Canvas", "referenceResolution": [1280, 720] } ], "children": [
            { "id": "panel", "name": "Panel", "components": [
                { "$type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                { "$type": "Image", "color": "#00000080" } ] },
            { "id": "close", "name": "Close", "components": [
                { "$type": "RectTransform", "anchorMin": [1, 1], "anchorMax": [1, 1], "pivot": [1, 1], "anchoredPosition": [-10, -10], "sizeDelta": [40, 40] },
                { "$type": "Image", "color": "#AA3333" },
                { "$type": "Button", "onClick": { "calls": [ { "target": "@object:panel", "operation": "SetActive", "argument": false } ] } } ],
              "children": [ { "name": "Label", "components": [ { "$type": "Text", "text": "X", "alignment": "MiddleCenter", "raycastTarget": false } ] } ] }
          ] } ] }
        """);
        game.Frame();
        var panel = SceneObject.Find("Panel")!;
        // The button's top-right corner is 10 px in from the canvas corner and the button is 40
        // wide, so its middle is 10 + 20 = 30 px in.
        pointer.Tap(new Vector2(1280 - 30, 720 - 30));
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_call_to_an_operation_nobody_has_is_reported_when_the_panel_loads()
    {
        // The target "b" does exist, so the operation name is the only part of the call that
        // cannot be resolved.
        var errors = ErrorsWhile(() => Scenes.LoadFromJson("Authored", """
            { "objects": [ { "name": "Canvas", "components": [ { "$type": "Canvas" } ], "children": [
                { "id": "b", "name": "Broken", "components": [ { "$type": "Image" },
                    { "$type": "Button", "onClick": { "calls": [ { "target": "@object:b", "operation": "Nope" } ] } } ] } ] } ] }
            """));
        Assert.Contains(errors, e => e.Contains("'Nope'"));
    }

    [Fact]
    public void A_camera_projects_world_points_and_flags_those_behind_it()
    {
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var ahead = camera.WorldToScreenPoint(Vector3.Zero);
        // X and Y are pixels, the middle of a 1280 by 720 screen; Z is the distance ahead of the
        // camera, from -10 to 0.
        Assert.Equal(new Vector3(640, 360, 10), ahead);
        var behind = camera.WorldToScreenPoint(new Vector3(1, 1, -20));
        Assert.True(behind.Z < 0);
        // The point is to the right of and above the camera, yet lands left and below: projection
        // mirrors points behind the camera through the centre.
        Assert.True(behind.X < 640 && behind.Y < 360);
    }

    [Fact]
    public void The_video_stand_in_completes_preparing_at_once_and_plays_its_still()
    {
        var screen = Element("Video", canvas.Transform, Vector2.Zero, new Vector2(320, 180), image: false).AddComponent<RawImage>();
        var player = screen.SceneObject.AddComponent<VideoPlayer>();
        player.targetImage = screen;
        player.poster = Sprite.Load("sprites/half.png");
        int prepared = 0;
        // The handler must be added before Prepare, which raises the event before it returns.
        player.prepareCompleted += p => { prepared++; p.Play(); };
        player.Prepare();
        Assert.Equal(1, prepared);
        Assert.True(player.isPlaying);
        Assert.Same(player.poster, screen.texture);
        player.frame = 30;
        player.Stop();
        Assert.Equal(0, player.frame);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Copies_of_a_panel_template_keep_their_anchored_place_and_their_calls_act_on_their_own_copy()
    {
        var template = Content.LoadTemplate("templates/Popup");
        var first = SceneObject.Instantiate(template, canvas.Transform);
        var second = SceneObject.Instantiate(template, canvas.Transform);
        // Only the second copy is moved, so the two popups do not overlap and the tap below can
        // reach just one of them.
        second.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(400, 300);
        game.Frame();
        // The first copy keeps the place authored in the template, not one shifted by its new
        // parent.
        Assert.Equal(new Vector3(40, 30, 0), first.Transform.Position);
        Assert.Equal("X", second.Transform.Find("Close/Mark")!.SceneObject.GetComponent<Text>()!.text);
        // The close button sits 5 px inside the top-right corner of its popup.
        pointer.Tap(new Vector2(400 + 200 - 20, 300 + 120 - 20));
        Assert.True(first.ActiveSelf);
        // The close call hides the copy it belongs to. Had it kept pointing at the template's
        // object, the template would be inactive instead.
        Assert.False(second.ActiveSelf);
        Assert.True(template.ActiveSelf);
    }
}
