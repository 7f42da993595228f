namespace Gravemire.Engine.UI;

/// <summary>The pointer events an event trigger can pass on.</summary>
public enum PointerEventKind { PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Drop }

/// <summary>
/// Passes chosen pointer events of its element to listeners: entries authored in content (an event kind and
/// its calls), or listeners that code adds. It takes only the kinds it has entries for, so a trigger for
/// press and release does not stop a parent from being dragged.
/// </summary>
public sealed class PointerEventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>One kind of event and what it calls.</summary>
    public sealed class Entry
    {
        public PointerEventKind kind;
        public UIEvent<PointerEvent> callback = new();
    }

    public List<Entry> entries = new();

    /// <summary>Adds a listener for one kind, making an entry for it when there is none.</summary>
    public void AddListener(PointerEventKind kind, Action<PointerEvent> listener) => EntryFor(kind).callback.AddListener(listener);

    public void RemoveListener(PointerEventKind kind, Action<PointerEvent> listener)
    {
        foreach (var e in entries)
            if (e.kind == kind) e.callback.RemoveListener(listener);
    }

    public bool Handles(PointerEventKind kind)
    {
        foreach (var e in entries)
            if (e.kind == kind) return true;
        return false;
    }

    Entry EntryFor(PointerEventKind kind)
    {
        foreach (var e in entries)
            if (e.kind == kind) return e;
        var created = new Entry { kind = kind };
        entries.Add(created);
        return created;
    }

    protected internal override void OnCreate()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].callback.Check(this, $"entries[{i}]");
    }

    void Raise(PointerEventKind kind, PointerEvent pointer)
    {
        foreach (var e in entries)
            if (e.kind == kind) e.callback.Invoke(pointer);
    }

    public void OnPointerDown(PointerEvent pointer) => Raise(PointerEventKind.PointerDown, pointer);
    public void OnPointerUp(PointerEvent pointer) => Raise(PointerEventKind.PointerUp, pointer);
    public void OnPointerClick(PointerEvent pointer) => Raise(PointerEventKind.PointerClick, pointer);
    public void OnBeginDrag(PointerEvent pointer) => Raise(PointerEventKind.BeginDrag, pointer);
    public void OnDrag(PointerEvent pointer) => Raise(PointerEventKind.Drag, pointer);
    public void OnEndDrag(PointerEvent pointer) => Raise(PointerEventKind.EndDrag, pointer);
    public void OnDrop(PointerEvent pointer) => Raise(PointerEventKind.Drop, pointer);
}
