namespace Gravemire.Engine.UI;

/// <summary>A widget that runs its click listeners when pressed and released over it with the primary button.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        onClick.Check(this, nameof(onClick));
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.button != PointerButton.Primary || !IsInteractable()) return;
        onClick.Invoke();
    }
}
