/*
 * Checks how anchors, pivot, anchored position and size become screen rectangles, and how those
 * rectangles decide hits and draw order. Tests set up elements under the fixture's canvas, run a
 * frame to resolve the layout, then compare corners and positions or tap and read UIJournal.
 * Anchors are fractions of the parent's rect, and the anchored position is the offset from there
 * to the element's own pivot. Unless a test changes the screen size, the canvas is 1280 by 720
 * with its centre at 640,360.
 */
using System.Numerics;
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

public sealed class RectTransformTests : UIFixture
{
    /// <summary>
    /// Compares x and y to two decimals, which absorbs float rounding, and leaves z out.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(333, 1000)]
    public void Anchors_and_pivots_place_rects_at_every_canvas_size(int width, int height)
    {
        Screen.SetSize(width, height);
        // Pinned 10 px inside the top-right corner, by its own top-right corner.
        var badge = Element("Badge", canvas.Transform, new Vector2(-10, -10), new Vector2(100, 50));
        var rt = badge.GetComponent<RectTransform>()!;
        // With anchor and pivot both at the top-right, the offset of -10,-10 runs from corner to
        // corner, so the size does not affect that distance.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        // Stretched over the whole canvas, 20 px in from every edge.
        var panel = Element("Panel", canvas.Transform, Vector2.Zero, new Vector2(-40, -40));
        var prt = panel.GetComponent<RectTransform>()!;
        prt.anchorMin = Vector2.Zero;
        // When the anchors span the parent, sizeDelta is added to the parent's size: -40 leaves 20
        // px free on each side around the centred pivot.
        prt.anchorMax = Vector2.One;
        // Centred on the panel's bottom edge, pivot at its own bottom centre.
        var tab = Element("Tab", panel.Transform, new Vector2(0, 5), new Vector2(60, 30));
        var trt = tab.GetComponent<RectTransform>()!;
        trt.anchorMin = trt.anchorMax = new Vector2(0.5f, 0f);
        trt.pivot = new Vector2(0.5f, 0f);
        game.Frame();

        var badgeCorners = rt.GetWorldCorners();
        // Corner 2 is the top-right and corner 0 the bottom-left.
        AssertNear(new Vector2(width - 10, height - 10), badgeCorners[2]);
        AssertNear(new Vector2(width - 110, height - 60), badgeCorners[0]);
        var panelCorners = prt.GetWorldCorners();
        AssertNear(new Vector2(20, 20), panelCorners[0]);
        AssertNear(new Vector2(width - 20, height - 20), panelCorners[2]);
        // The panel's bottom edge is at 20 and the tab sits 5 above it, giving 25. Half its width
        // of 60 lies left of the middle: at 333 wide, 166.5 - 30 = 136.5.
        AssertNear(new Vector2(width / 2f - 30, 25), trt.GetWorldCorners()[0]);
        Assert.Equal(new Vector2(width - 40, height - 40), prt.size);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    public void A_reference_resolution_scales_the_canvas_to_the_window(int width, int height, float scale)
    {
        Screen.SetSize(width, height);
        // From here on, sizes and offsets are in reference units, and the canvas scales them to
        // pixels. The three windows keep the 16:9 shape, so width and height give the same factor.
        canvas.referenceResolution = new Vector2(1280, 720);
        var badge = Element("Badge", canvas.Transform, new Vector2(-10, -10), new Vector2(100, 50));
        var rt = badge.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        game.Frame();

        Assert.Equal(scale, canvas.scaleFactor, 3);
        var corners = rt.GetWorldCorners();
        // At 2560 by 1440 the factor is 2, so the 10 unit margin becomes 20 px and the corner
        // lands at 2540,1420.
        AssertNear(new Vector2(width - 10 * scale, height - 10 * scale), corners[2]);
        Assert.Equal(100 * scale, corners[2].X - corners[0].X, 2);
    }

    [Fact]
    public void An_anchored_element_follows_a_window_resize()
    {
        var badge = Element("Badge", canvas.Transform, new Vector2(-10, -10), new Vector2(100, 50));
        var rt = badge.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        game.Frame();
        Screen.SetSize(1000, 500);
        // The new screen size reaches the element's position when the next frame lays it out.
        game.Frame();
        AssertNear(new Vector2(990, 490), badge.Transform.Position);
        // Only the resolved position follows the window; the authored offset must stay as it was.
        Assert.Equal(new Vector2(-10, -10), rt.anchoredPosition);
    }

    [Fact]
    public void Moving_the_transform_by_hand_becomes_the_anchored_position()
    {
        var item = Element("Item", canvas.Transform, new Vector2(0, 0), new Vector2(10, 10));
        item.Transform.Position = new Vector3(100, 200, 0);
        var rt = item.GetComponent<RectTransform>()!;
        // The anchors are at the canvas centre, so 100,200 on screen is -540,-160 from it. The
        // value is already right before a frame has run.
        Assert.Equal(new Vector2(100 - 640, 200 - 360), rt.anchoredPosition);
        game.Frame();
        // The frame lays the element out again and must keep the hand-set place instead of
        // returning it to the old offset.
        AssertNear(new Vector2(100, 200), item.Transform.Position);
    }

    [Fact]
    public void Rotation_and_negative_scale_turn_the_corners_and_the_hit_area()
    {
        var bar = Element("Bar", canvas.Transform, Vector2.Zero, new Vector2(200, 20));
        bar.AddComponent<PointerProbe>();
        var rt = bar.GetComponent<RectTransform>()!;
        // With the pivot in the middle of the left edge, the bar reaches 200 px from the centre to
        // one side, and turns and mirrors about that end.
        rt.pivot = new Vector2(0, 0.5f);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // turned to point up
        game.Frame();
        // Its far end is now 200 px above the centre.
        AssertNear(ScreenCentre + new Vector2(0, 200), new Vector3(rt.LocalToScreen(new Vector2(200, 0)), 0));
        pointer.Tap(ScreenCentre + new Vector2(0, 150));
        pointer.Tap(ScreenCentre + new Vector2(150, 0));
        // The three lines come from the first tap. The second is where the bar would lie without
        // its turn, and hits nothing.
        Assert.Equal(new[] { "down Bar", "up Bar", "click Bar Primary" }, UIJournal.Lines);

        UIJournal.Lines.Clear();
        bar.Transform.LocalEulerAngles = Vector3.Zero;
        bar.Transform.LocalScale = new Vector3(-1, 1, 1); // mirrored: it now reaches to the left
        game.Frame();
        pointer.Tap(ScreenCentre + new Vector2(150, 0));
        Assert.Empty(UIJournal.Lines);
        pointer.Tap(ScreenCentre - new Vector2(150, 0));
        Assert.Contains("click Bar Primary", UIJournal.Lines);
    }

    [Fact]
    public void Sibling_order_decides_what_is_drawn_and_hit_on_top()
    {
        var under = Element("Under", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var over = Element("Over", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        under.AddComponent<PointerProbe>();
        over.AddComponent<PointerProbe>();
        game.Frame();
        pointer.Tap(ScreenCentre);
        Assert.Contains("click Over Primary", UIJournal.Lines);

        UIJournal.Lines.Clear();
        // Later siblings lie on top, so moving Over to the front of the list puts it beneath
        // Under.
        over.Transform.SetAsFirstSibling();
        pointer.Tap(ScreenCentre);
        Assert.Contains("click Under Primary", UIJournal.Lines);
        var drawn = UISystem.Current.Draw.Build().Select(i => i.Graphic.Name).ToList();
        // The draw list runs from back to front: a smaller index is drawn earlier and covered by
        // later entries.
        Assert.True(drawn.IndexOf("Over") < drawn.IndexOf("Under"));
    }

    [Fact]
    public void Re_parenting_to_the_root_canvas_keeps_the_place_and_draws_on_top()
    {
        var panel = Element("Panel", canvas.Transform, new Vector2(-100, 0), new Vector2(300, 300));
        var cell = Element("Cell", panel.Transform, new Vector2(20, 30), new Vector2(50, 50));
        Element("Later Panel", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        game.Frame();
        var before = cell.Transform.Position;
        // The new parent has a different origin, so the anchored position has to change for the
        // cell to stay at the same screen place.
        cell.Transform.SetParent(canvas.Transform);
        game.Frame();
        Assert.Equal(before, cell.Transform.Position);
        // The cell becomes the canvas's last child, after Later Panel, and so ends the draw list.
        Assert.Equal("Cell", UISystem.Current.Draw.Build()[^1].Graphic.Name);
    }

    [Fact]
    public void Inactive_elements_are_neither_drawn_nor_hit()
    {
        var hidden = Element("Hidden", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        hidden.AddComponent<PointerProbe>();
        hidden.SetActive(false);
        game.Frame();
        // The element covers the centre, so only its being inactive can keep the tap from reaching
        // it.
        pointer.Tap(ScreenCentre);
        Assert.Empty(UIJournal.Lines);
        Assert.DoesNotContain(UISystem.Current.Draw.Build(), i => i.Graphic.Name == "Hidden");
    }
}
