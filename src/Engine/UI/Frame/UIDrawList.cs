using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>What one draw item shows.</summary>
public enum UIDrawKind { Graphic, Caret }

/// <summary>
/// One thing to draw, in drawing order: a graphic (or a text field's caret) with the final colour (its own,
/// the widget tint and the group alpha), its rect in local units, the matrix from local units to screen
/// pixels (y up) and the screen box it is clipped to, if any.
/// </summary>
public readonly record struct UIDrawItem(UIDrawKind Kind, Graphic Graphic, Color Color, UIRect Rect, Matrix3x2 ToScreen, UIRect? Clip);

/// <summary>
/// Everything the interface shows this frame, back to front: root canvases by sorting order, and inside a
/// canvas each element before its children, children in sibling order. The window draws it as it is; tests
/// read it to see what is on top.
/// </summary>
public sealed class UIDrawList
{
    readonly UISystem system;
    readonly List<UIDrawItem> items = new();

    internal UIDrawList(UISystem system) { this.system = system; }

    public IReadOnlyList<UIDrawItem> Items => items;

    /// <summary>Collects what to draw, as laid out by the pass at the end of the last frame.</summary>
    public IReadOnlyList<UIDrawItem> Build()
    {
        items.Clear();
        var canvases = system.RootCanvases();
        for (int i = 0; i < canvases.Count; i++) Collect(canvases[i].Transform, 1f, null);
        return items;
    }

    void Collect(Transform t, float alpha, UIRect? clip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= Math.Clamp(group.alpha, 0f, 1f);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            var color = g.color * g.tint;
            color = color with { a = color.a * alpha };
            var rt = g.rectTransform;
            items.Add(new UIDrawItem(UIDrawKind.Graphic, g, color, rt.rect, ScreenMatrix(t), clip));
        }
        if (obj.GetComponent<TextField>() is { IsActiveAndEnabled: true, isFocused: true } field && field.CaretVisible() && field.textComponent != null)
        {
            var text = field.textComponent;
            items.Add(new UIDrawItem(UIDrawKind.Caret, text, text.color with { a = text.color.a * alpha }, field.CaretRect(), ScreenMatrix(text.Transform), clip));
        }
        if (obj.GetComponent<RectMask>() is { Enabled: true } mask)
        {
            var box = mask.rectTransform.ScreenBounds();
            clip = clip is { } c ? c.Intersect(box) : box;
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), alpha, clip);
    }

    static Matrix3x2 ScreenMatrix(Transform t)
    {
        var m = t.LocalToWorld;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
