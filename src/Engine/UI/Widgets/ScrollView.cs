using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// A viewport (clip it with a <see cref="RectMask"/>) over a taller content rect, scrolled by dragging, by the
/// wheel or by a vertical scrollbar. The content hangs from the viewport's top edge; its height usually comes
/// from a layout and a fitter. <see cref="verticalNormalizedPosition"/> 1 shows the top, 0 the bottom.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible area; the scroll view's own rect when not set.</summary>
    public RectTransform? viewport;
    public Scrollbar? verticalScrollbar;
    /// <summary>Canvas units moved by one wheel notch.</summary>
    public float scrollSensitivity = 30f;

    Action<float>? scrollbarListener;
    Scrollbar? listenedBar;

    RectTransform View => viewport ?? RectTransform.Of(SceneObject);

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    float Range => content == null ? 0f : MathF.Max(0f, content.size.Y - View.size.Y);

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    [NotContent]
    public float verticalNormalizedPosition
    {
        get
        {
            float range = Range;
            return content == null || range <= 0f ? 1f : 1f - Math.Clamp(content.anchoredPosition.Y / range, 0f, 1f);
        }
        set
        {
            if (content == null) return;
            SetOffset((1f - Math.Clamp(value, 0f, 1f)) * Range);
        }
    }

    protected internal override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        _ = UISystem.Current;
    }

    protected internal override void OnDisable() => ListenTo(null);

    protected internal override void OnAfterUpdate()
    {
        if (content == null) return;
        SetOffset(content.anchoredPosition.Y);
    }

    /// <summary>Follows the scrollbar's changes (the one set now, which code may have swapped).</summary>
    void ListenTo(Scrollbar? bar)
    {
        if (listenedBar == bar) return;
        if (listenedBar != null && scrollbarListener != null) listenedBar.onValueChanged.RemoveListener(scrollbarListener);
        listenedBar = bar;
        if (bar == null) return;
        scrollbarListener ??= v => verticalNormalizedPosition = v;
        bar.onValueChanged.AddListener(scrollbarListener);
    }

    /// <summary>Moves the content to a distance below its top position, kept in range, and updates the scrollbar.</summary>
    void SetOffset(float offset)
    {
        if (content == null) return;
        // The content hangs from the top edge of the viewport.
        content.anchorMin = content.anchorMin with { Y = 1f };
        content.anchorMax = content.anchorMax with { Y = 1f };
        content.pivot = content.pivot with { Y = 1f };
        if (IsActiveAndEnabled) ListenTo(verticalScrollbar);
        float range = Range;
        float clamped = Math.Clamp(offset, 0f, range);
        var position = content.anchoredPosition;
        if (position.Y != clamped) content.anchoredPosition = position with { Y = clamped };
        if (verticalScrollbar != null)
        {
            float height = content.size.Y;
            verticalScrollbar.size = height <= 0f ? 1f : Math.Clamp(View.size.Y / height, 0f, 1f);
            verticalScrollbar.SetValueWithoutNotify(range <= 0f ? 1f : 1f - clamped / range);
        }
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (content == null || pointer.button != PointerButton.Primary) return;
        // The pointer's movement in the viewport's units.
        var view = View;
        if (!view.ScreenToLocal(pointer.position, out var now) || !view.ScreenToLocal(pointer.position - pointer.delta, out var before)) return;
        SetOffset(content.anchoredPosition.Y + (now - before).Y);
    }

    public void OnEndDrag(PointerEvent pointer) { }

    public void OnScroll(PointerEvent pointer)
    {
        if (content == null) return;
        SetOffset(content.anchoredPosition.Y - pointer.scrollDelta * scrollSensitivity);
    }
}
