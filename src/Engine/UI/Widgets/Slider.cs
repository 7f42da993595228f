namespace Gravemire.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers only when
/// <see cref="wholeNumbers"/>), shown by a fill and a handle and set by pressing or dragging along the slider.
/// Every change of the value runs the value-changed listeners with the new value, also a change made by code;
/// <see cref="SetValueWithoutNotify"/> changes it quietly.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler, IDragWithoutThreshold
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start to the value (anchors are set by the slider).</summary>
    public RectTransform? fillRect;
    /// <summary>Kept at the value (anchors are set by the slider); its parent is the area it slides in.</summary>
    public RectTransform? handleRect;
    public UIEvent<float> onValueChanged = new();

    float stored;
    bool limitsKnown;

    /// <summary>The value, clamped to the limits (and rounded with whole numbers). Setting it notifies on a change.</summary>
    public float value
    {
        get => Clamp(stored);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    [NotContent]
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected override Graphic? DefaultTargetGraphic() => handleRect?.SceneObject.GetComponent<Graphic>();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        onValueChanged.Check(this, nameof(onValueChanged));
        // Content may give the value before the limits; from here on a value is clamped as it is set.
        limitsKnown = true;
        stored = Clamp(stored);
        UpdateVisuals();
    }

    protected internal override void OnAfterUpdate()
    {
        base.OnAfterUpdate();
        UpdateVisuals();
    }

    void Set(float newValue, bool notify)
    {
        float before = value;
        stored = limitsKnown ? Clamp(newValue) : newValue;
        UpdateVisuals();
        if (notify && value != before) onValueChanged.Invoke(value);
    }

    float Clamp(float v)
    {
        float low = Math.Min(minValue, maxValue), high = Math.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = low;
        v = Math.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect != null) SliderAxis.Span(fillRect, direction, 0f, t);
        if (handleRect != null) SliderAxis.Span(handleRect, direction, t, t);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (pointer.button == PointerButton.Primary && IsInteractable()) SetFromPointer(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.button == PointerButton.Primary && IsInteractable()) SetFromPointer(pointer);
    }

    void SetFromPointer(PointerEvent pointer)
    {
        var area = handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;
        if (!area.ScreenToLocal(pointer.position, out var local)) return;
        normalizedValue = SliderAxis.Fraction(direction, area.rect, local);
    }
}
