namespace Gravemire.Engine.UI;

/// <summary>
/// The common part of widgets the pointer works: whether it can be used now (its own
/// <see cref="interactable"/> flag, its activity and every canvas group above), and the tint its target
/// graphic shows while pressed or unusable. The tint never changes the graphic's own colour.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// <summary>The graphic tinted by the widget's state; when not set, the widget's own graphic (a slider's or
    /// scrollbar's handle, so a display-only bar keeps its colours).</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a primary press that began on the widget is held.</summary>
    public bool isPressed { get; private set; }

    public RectTransform rectTransform => ownRect is { isDestroyed: false } ? ownRect : ownRect = RectTransform.Of(SceneObject);
    RectTransform? ownRect;

    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    protected internal override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        _ = UISystem.Current;
        if (targetGraphic == null) targetGraphic = DefaultTargetGraphic();
    }

    /// <summary>The graphic tinted when none is set: the widget's own.</summary>
    protected virtual Graphic? DefaultTargetGraphic() => GetComponent<Graphic>();

    protected internal override void OnAfterUpdate() => RefreshTint();

    protected internal override void OnDisable()
    {
        isPressed = false;
        if (targetGraphic != null) targetGraphic.tint = Color.White;
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void RefreshTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.button != PointerButton.Primary || !IsInteractable()) return;
        isPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.button != PointerButton.Primary) return;
        isPressed = false;
        RefreshTint();
    }
}
