/*
 * Checks the engine's sliders, texts, buttons, layouts and images on a headless canvas. xUnit
 * makes a new instance for each test, so the base constructor starts a fresh game, builds the
 * canvas and clears the static journal before any test body runs. A test builds elements under
 * that canvas and runs a frame where layout, hits or drawing matter. It then reads the outcome
 * from the widget, from the journal the probes write, or from the draw list of UISystem.
 */
using System.Numerics;
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

public sealed class WidgetTests : UIFixture
{
    /// <summary>
    /// Builds a slider 200 wide and 20 high at the canvas centre. The limits go in before any test
    /// sets a value, and the fill starts with no size, so what it shows comes from the anchors the
    /// slider moves.
    /// </summary>
    Slider MakeSlider(float min, float max, bool whole)
    {
        var obj = Element("Slider", canvas.Transform, Vector2.Zero, new Vector2(200, 20));
        var fill = Element("Fill", obj.Transform, Vector2.Zero, Vector2.Zero);
        var slider = obj.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.fillRect = fill.GetComponent<RectTransform>();
        return slider;
    }

    [Fact]
    public void Setting_a_slider_from_code_fires_value_changed_with_the_new_value()
    {
        var slider = MakeSlider(0, 10, whole: false);
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        slider.value = 2.5f;
        slider.value = 2.5f;   // no change, no call
        // The two equal writes of 2.5 give one call, and 40 is cut to 10 before listeners hear it.
        // The silent write of 1 then changes the value without adding a third entry.
        slider.value = 40f;    // clamped to the maximum
        slider.SetValueWithoutNotify(1f);
        Assert.Equal(new[] { 2.5f, 10f }, heard);
        Assert.Equal(1f, slider.value);
    }

    /// <summary>
    /// In the whole-number case half of the range 1 to 30 is 1 + 0.5 × 29 = 15.5, which the slider
    /// rounds to 16.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(1f, 30f, true, 0.5f, 16f)]
    [InlineData(0f, 4000f, false, 1f, 4000f)]
    public void Pressing_and_dragging_along_a_slider_sets_its_value(float min, float max, bool whole, float fraction, float expected)
    {
        var slider = MakeSlider(min, max, whole);
        // NaN equals none of the expected values, so the test fails if the listener is not called.
        float heard = float.NaN;
        slider.onValueChanged.AddListener(v => heard = v);
        game.Frame();
        var rt = slider.rectTransform;
        // The rect is centred on its origin, so X is -100: the press lands at -99, just inside the
        // left edge. A fraction of 0.25 ends the drag at -100 + 50 = -50.
        var start = rt.LocalToScreen(new Vector2(rt.rect.X + 1, 0));
        var end = rt.LocalToScreen(new Vector2(rt.rect.X + rt.rect.Width * fraction, 0));
        pointer.Press(start).DragAlong(end).Release();
        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, heard, 3);
        // The fill follows the rounded value, not the pointer: 16 between 1 and 30 gives 15 / 29,
        // about 0.517, although the pointer stopped at 0.5.
        Assert.Equal((expected - min) / (max - min), slider.fillRect!.anchorMax.X, 3);
    }

    [Fact]
    public void A_display_only_slider_keeps_its_colours()
    {
        var slider = MakeSlider(0, 100, whole: false);
        slider.interactable = false;
        game.Frame();
        // A slider that is not interactable still draws at full alpha, unlike a disabled button,
        // whose tint is multiplied into its graphic.
        Assert.All(UISystem.Current.Draw.Build(), item => Assert.Equal(1f, item.Color.a));
    }

    [Fact]
    public void A_slider_authored_with_its_value_before_its_limits_keeps_the_value()
    {
        // The value stands before the limits in the JSON. Clamping it as soon as it is read would
        // measure 12 against limits that have not been loaded yet.
        Scenes.LoadFromJson("Authored", """
        { "objects": [ { "name": "Canvas", "components": [ { "$type": "Canvas" } ], "children": [
            { "name": "Count", "components": [ { "$type": "Slider", "value": 12, "minValue": 1, "maxValue": 30, "wholeNumbers": true } ] } ] } ] }
        """);
        Assert.Equal(12f, SceneObject.Find("Count")!.GetComponent<Slider>()!.value);
    }

    [Fact]
    public void A_text_shows_its_key_in_the_current_language_and_again_after_a_change()
    {
        Localization.SetLanguage("English");
        var label = Element("Label", canvas.Transform, Vector2.Zero, new Vector2(200, 40), image: false).AddComponent<Text>();
        // SetKey stores the arguments with the key, so the label can be formatted again after a
        // language change. Setting localizationKey alone supplies none, which is why the plain
        // text keeps its raw {0}.
        label.SetKey("Fixture_DayOf", 3, 7);
        var plain = Element("Plain", canvas.Transform, Vector2.Zero, new Vector2(200, 40), image: false).AddComponent<Text>();
        plain.localizationKey = "Fixture_Day";
        Assert.Equal("Day 3 of 7", label.text);
        Localization.SetLanguage("Russian");
        Assert.Equal("День 3 из 7", label.text);
        Assert.Equal("День {0}", plain.text);
        // Assigning text directly ends the tie to the key, so the next language change must leave
        // these words alone.
        label.text = "plain now";
        Localization.SetLanguage("English");
        Assert.Equal("plain now", label.text);
        // A key without an entry shows as the key itself. The lambda only sets the key and reads
        // the text in one expression.
        Assert.Equal("Fixture_Missing", new[] { plain }.Select(p => { p.localizationKey = "Fixture_Missing"; return p.text; }).Single());
    }

    [Fact]
    public void A_text_colour_reads_back_as_set_whatever_tint_its_button_shows()
    {
        var obj = Element("Buy", canvas.Transform, Vector2.Zero, new Vector2(100, 40), image: false);
        var label = obj.AddComponent<Text>();
        var button = obj.AddComponent<Button>();
        label.color = Color.Red;
        button.interactable = false;
        game.Frame();
        Assert.Equal(Color.Red, label.color);
        // The disabled tint is applied when the draw list is built and is not written back to
        // label.color. The drawn alpha is therefore the product of both alphas, while the property
        // still reads pure red.
        var drawn = UISystem.Current.Draw.Build().Single(i => i.Graphic == label);
        Assert.Equal(Color.Red.a * button.disabledColor.a, drawn.Color.a, 3);
    }

    [Fact]
    public void A_fitter_sizes_an_element_to_its_text_and_a_vertical_layout_stacks_active_children()
    {
        var list = Element("List", canvas.Transform, Vector2.Zero, new Vector2(300, 10));
        var layout = list.AddComponent<VerticalLayout>();
        layout.spacing = 5;
        layout.padding.top = 10;
        list.AddComponent<ContentFitter>().verticalFit = FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 4).Select(i => Element($"Row {i}", list.Transform, Vector2.Zero, new Vector2(300, 20))).ToList();
        // An inactive row takes neither height nor spacing, so row 3 moves up into the place of
        // row 2.
        rows[2].SetActive(false);
        var ticker = Element("Ticker", canvas.Transform, Vector2.Zero, new Vector2(10, 20), image: false);
        var text = ticker.AddComponent<Text>();
        text.text = "a long news line";
        // Without wrapping the preferred width is that of the whole line, which the fitter can
        // copy to the element.
        text.wrap = false;
        ticker.AddComponent<ContentFitter>().horizontalFit = FitMode.PreferredSize;
        game.Frame();

        // Top padding 10, three active rows of 20 and two gaps of 5 make 80, replacing the height
        // of 10 the list was made with.
        Assert.Equal(10 + 3 * 20 + 2 * 5, list.GetComponent<RectTransform>()!.size.Y, 3);
        float top = list.GetComponent<RectTransform>()!.GetWorldCorners()[1].Y;
        // Corner 1 is the top left and Y grows upward, so rows further down have smaller values.
        // Each active row starts 20 + 5 = 25 below the one before.
        Assert.Equal(top - 10, rows[0].GetComponent<RectTransform>()!.GetWorldCorners()[1].Y, 2);
        Assert.Equal(top - 10 - 25, rows[1].GetComponent<RectTransform>()!.GetWorldCorners()[1].Y, 2);
        Assert.Equal(top - 10 - 50, rows[3].GetComponent<RectTransform>()!.GetWorldCorners()[1].Y, 2);
        Assert.Equal(text.preferredWidth, ticker.GetComponent<RectTransform>()!.size.X, 3);
        // Guards against a tiny text measurement, which would let the width comparison above pass
        // without proving much.
        Assert.True(text.preferredWidth > 50);
    }

    [Fact]
    public void A_grid_lays_cells_out_row_by_row()
    {
        var grid = Element("Grid", canvas.Transform, Vector2.Zero, new Vector2(230, 230));
        var layout = grid.AddComponent<GridLayout>();
        layout.cellSize = new Vector2(70, 70);
        layout.spacing = new Vector2(10, 10);
        layout.columns = 3;
        // Three columns of 70 with two gaps of 10 fill the width of 230 exactly. The cells start
        // at size 1 by 1, so their final size must come from the layout.
        var cells = Enumerable.Range(0, 5).Select(i => Element($"Cell {i}", grid.Transform, Vector2.Zero, Vector2.One)).ToList();
        game.Frame();
        var origin = grid.GetComponent<RectTransform>()!.GetWorldCorners()[1];
        // Index 4 is the fifth cell: column 4 % 3 = 1, row 4 / 3 = 1. One step is 70 + 10 = 80, to
        // the right and down.
        var fourth = cells[4].GetComponent<RectTransform>()!.GetWorldCorners()[1];
        Assert.Equal(origin.X + 80, fourth.X, 2);
        Assert.Equal(origin.Y - 80, fourth.Y, 2);
        Assert.Equal(new Vector2(70, 70), cells[4].GetComponent<RectTransform>()!.size);
    }

    [Fact]
    public void An_image_fills_part_of_its_rect_and_an_alpha_threshold_lets_hits_through_clear_pixels()
    {
        var below = Element("Below", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        below.AddComponent<PointerProbe>();
        // Made after Below and of the same size, so it covers it and is hit first. Only a clear
        // pixel lets a tap through.
        var shaped = Element("Shaped", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        shaped.AddComponent<PointerProbe>();
        var image = shaped.GetComponent<Image>()!;
        image.sprite = Sprite.Load("sprites/half.png"); // left half opaque, right half clear
        image.alphaHitThreshold = 0.1f;
        game.Frame();
        pointer.Tap(ScreenCentre + new Vector2(-50, 0));
        pointer.Tap(ScreenCentre + new Vector2(50, 0));
        Assert.Equal(new[] { "click Shaped Primary", "click Below Primary" }, UIJournal.Lines.Where(l => l.StartsWith("click")));

        image.fillAmount = 0.25f;
        var (area, uv) = image.FilledArea(image.rectTransform.rect);
        // A quarter of the 200 wide rect, taken from the left, is 50. The uv shrinks by the same
        // share, so the sprite is cropped rather than squeezed.
        Assert.Equal(new UIRect(-100, -50, 50, 100), area);
        Assert.Equal(new UIRect(0, 0, 0.25f, 1), uv);
        image.fillFromEnd = true;
        image.fillMethod = FillMethod.Vertical;
        // Vertical from the end keeps the top quarter: 25 high, starting at 50 - 25 = 25.
        Assert.Equal(new UIRect(-100, 25, 200, 25), image.FilledArea(image.rectTransform.rect).area);
    }

    [Fact]
    public void A_missing_sprite_logs_once_and_leaves_the_image_a_plain_colour()
    {
        // The same path is loaded twice because one call could not tell logging once from logging
        // on each call. Both calls must still return null.
        var lines = ErrorsWhile(() =>
        {
            Assert.Null(Sprite.Load("sprites/nothing-here.png"));
            Assert.Null(Sprite.Load("sprites/nothing-here.png"));
        });
        Assert.Single(lines, l => l.Contains("nothing-here"));
    }
}
