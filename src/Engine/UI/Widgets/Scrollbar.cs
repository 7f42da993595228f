namespace Gravemire.Engine.UI;

/// <summary>
/// A handle sliding along a track: <see cref="value"/> from 0 to 1 (for the usual bottom-to-top direction,
/// 1 is the top), and <see cref="size"/> the share of the track the handle covers. Pressing the track jumps
/// the handle there; dragging moves it. Changes run the value-changed listeners.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IDragWithoutThreshold
{
    public SliderDirection direction = SliderDirection.BottomToTop;
    public RectTransform? handleRect;
    public UIEvent<float> onValueChanged = new();

    float current;
    float handleSize = 0.2f;
    float grabOffset;

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float size
    {
        get => handleSize;
        set { handleSize = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected override Graphic? DefaultTargetGraphic() => handleRect?.SceneObject.GetComponent<Graphic>();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        onValueChanged.Check(this, nameof(onValueChanged));
        UpdateVisuals();
    }

    void Set(float newValue, bool notify)
    {
        float clamped = Math.Clamp(float.IsNaN(newValue) ? 0f : newValue, 0f, 1f);
        bool changed = clamped != current;
        current = clamped;
        UpdateVisuals();
        if (notify && changed) onValueChanged.Invoke(current);
    }

    void UpdateVisuals()
    {
        if (handleRect == null) return;
        float start = current * (1f - handleSize);
        SliderAxis.Span(handleRect, direction, start, start + handleSize);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (pointer.button != PointerButton.Primary || !IsInteractable()) return;
        grabOffset = 0f;
        if (handleRect != null && handleRect.ContainsScreenPoint(pointer.position))
        {
            // Held by the handle: it keeps its place under the pointer instead of centring on it.
            grabOffset = PointerFraction(pointer) - (current * (1f - handleSize) + handleSize / 2f);
            return;
        }
        SetFromPointer(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.button == PointerButton.Primary && IsInteractable()) SetFromPointer(pointer);
    }

    float PointerFraction(PointerEvent pointer)
    {
        var track = handleRect?.parentRect ?? rectTransform;
        return track.ScreenToLocal(pointer.position, out var local) ? SliderAxis.Fraction(direction, track.rect, local) : 0f;
    }

    void SetFromPointer(PointerEvent pointer)
    {
        float free = 1f - handleSize;
        float centre = PointerFraction(pointer) - grabOffset;
        value = free <= 0f ? 0f : (centre - handleSize / 2f) / free;
    }
}
