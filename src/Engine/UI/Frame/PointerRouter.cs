using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// Turns the frame's pointers into interface events. For each press of each pointer button: the press goes
/// to the element hit (or its nearest parent that takes presses) and that element later gets the release;
/// a click follows when the release is over the same clickable element and no drag began; moving past the
/// drag threshold begins a drag of the nearest draggable element, which then gets every move; the release of
/// a drag delivers a drop to the element under the pointer (or its nearest parent that takes drops) before
/// the drag ends. Several pointers are followed at once, each on its own.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>How far (screen pixels) a held pointer moves before a tap becomes a drag.</summary>
    public const float DragThreshold = 10f;

    sealed class Press
    {
        public readonly PointerEvent data = new();
        public SceneObject? click, drag;
        public bool eligibleForClick;
    }

    static readonly PointerButton[] buttons = { PointerButton.Primary, PointerButton.Secondary, PointerButton.Middle };

    readonly UISystem system;
    readonly Dictionary<(int, PointerButton), Press> presses = new();
    readonly List<(int, PointerButton)> ended = new();
    readonly Stack<Press> spare = new();
    readonly PointerEvent scrollEvent = new();

    public PointerRouter(UISystem system) { this.system = system; }

    public void Process()
    {
        if (!system.InputEnabled)
        {
            CancelAll();
            return;
        }
        var pointers = Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            foreach (var button in buttons)
            {
                var key = (pointer.id, button);
                if (pointer.WasPressed(button))
                {
                    if (presses.TryGetValue(key, out var stale)) Cancel(key, stale);
                    Begin(key, pointer, button);
                }
                else if (presses.TryGetValue(key, out var press))
                {
                    Move(press, pointer);
                    if (pointer.WasReleased(button) || !pointer.IsHeld(button)) Release(key, press, pointer.position);
                }
            }
            if (pointer.id == InputSample.MouseId && pointer.present && Input.ScrollDelta != 0) Scroll(pointer.position, Input.ScrollDelta);
        }
    }

    /// <summary>Lets go of every press under way: releases and ends of drags, but no clicks or drops.</summary>
    public void CancelAll()
    {
        if (presses.Count == 0) return;
        ended.Clear();
        ended.AddRange(presses.Keys);
        foreach (var key in ended)
            if (presses.TryGetValue(key, out var press)) Cancel(key, press);
    }

    /// <summary>The topmost object whose graphic catches the pointer at a screen point, or null.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        var canvases = system.RootCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(canvases[i].Transform, screen, null);
            if (hit != null) return hit;
        }
        return null;
    }

    static SceneObject? RaycastTree(Transform t, Vector2 screen, UIRect? clip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return null;
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true, blocksRaycasts: false }) return null;
        var childClip = clip;
        if (obj.GetComponent<RectMask>() is { Enabled: true } mask)
        {
            var box = mask.rectTransform.ScreenBounds();
            childClip = clip is { } c ? c.Intersect(box) : box;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), screen, childClip);
            if (hit != null) return hit;
        }
        if (clip is { } outer && !outer.Contains(screen)) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.raycastTarget || !g.IsActiveAndEnabled) continue;
            var rt = g.rectTransform;
            if (rt.ScreenToLocal(screen, out var local) && g.HitsLocalPoint(local, rt.rect)) return obj;
        }
        return null;
    }

    void Begin((int, PointerButton) key, PointerState pointer, PointerButton button)
    {
        var press = spare.Count > 0 ? spare.Pop() : new Press();
        var data = press.data.Reset(pointer.id, button, pointer.position);
        var hit = Raycast(pointer.position);
        data.hitObject = hit;
        presses[key] = press;
        system.RaisePressed(hit);

        var down = FindHandler<IPointerDownHandler>(hit, PointerEventKind.PointerDown);
        press.click = FindHandler<IPointerClickHandler>(hit, PointerEventKind.PointerClick);
        press.drag = FindHandler<IDragHandler>(hit, PointerEventKind.Drag) ?? FindHandler<IBeginDragHandler>(hit, PointerEventKind.BeginDrag);
        press.eligibleForClick = true;
        data.pressObject = down ?? press.click ?? FindHandler<IPointerUpHandler>(hit, PointerEventKind.PointerUp);
        Execute<IPointerDownHandler>(down, data, static (h, e) => h.OnPointerDown(e));
    }

    void Move(Press press, PointerState pointer)
    {
        var data = press.data;
        if (pointer.position == data.position) return;
        data.delta = pointer.position - data.position;
        data.position = pointer.position;

        if (!data.dragging && press.drag != null && (Has<IDragWithoutThreshold>(press.drag)
            || Vector2.DistanceSquared(data.position, data.pressPosition) >= DragThreshold * DragThreshold))
        {
            data.dragging = true;
            data.dragObject = press.drag;
            press.eligibleForClick = false;
            data.hitObject = Raycast(data.position);
            Execute<IBeginDragHandler>(press.drag, data, static (h, e) => h.OnBeginDrag(e));
            // A drag taken by a parent (a scroll view) lets go of the pressed child (a button in it).
            if (data.pressObject != null && data.pressObject != press.drag)
            {
                Execute<IPointerUpHandler>(data.pressObject, data, static (h, e) => h.OnPointerUp(e));
                data.pressObject = null;
            }
        }
        if (data.dragging)
        {
            data.hitObject = Raycast(data.position);
            Execute<IDragHandler>(data.dragObject, data, static (h, e) => h.OnDrag(e));
        }
    }

    void Release((int, PointerButton) key, Press press, Vector2 at)
    {
        var data = press.data;
        data.delta = at - data.position;
        data.position = at;
        var hit = Raycast(at);
        data.hitObject = hit;
        presses.Remove(key);

        Execute<IPointerUpHandler>(data.pressObject, data, static (h, e) => h.OnPointerUp(e));
        if (press.eligibleForClick && press.click != null && FindHandler<IPointerClickHandler>(hit, PointerEventKind.PointerClick) == press.click)
            Execute<IPointerClickHandler>(press.click, data, static (h, e) => h.OnPointerClick(e));
        if (data.dragging)
        {
            var drop = FindHandler<IDropHandler>(hit, PointerEventKind.Drop);
            Execute<IDropHandler>(drop, data, static (h, e) => h.OnDrop(e));
            Execute<IEndDragHandler>(data.dragObject, data, static (h, e) => h.OnEndDrag(e));
        }
        Recycle(press);
    }

    void Cancel((int, PointerButton) key, Press press)
    {
        presses.Remove(key);
        var data = press.data;
        data.hitObject = null;
        Execute<IPointerUpHandler>(data.pressObject, data, static (h, e) => h.OnPointerUp(e));
        if (data.dragging) Execute<IEndDragHandler>(data.dragObject, data, static (h, e) => h.OnEndDrag(e));
        Recycle(press);
    }

    void Recycle(Press press)
    {
        press.click = press.drag = null;
        press.data.Reset(0, PointerButton.Primary, Vector2.Zero);
        spare.Push(press);
    }

    void Scroll(Vector2 at, float notches)
    {
        var hit = Raycast(at);
        var target = FindHandler<IScrollHandler>(hit, null);
        if (target == null) return;
        var data = scrollEvent.Reset(InputSample.MouseId, PointerButton.Primary, at);
        data.scrollDelta = notches;
        data.hitObject = hit;
        Execute<IScrollHandler>(target, data, static (h, e) => h.OnScroll(e));
    }

    /// <summary>The object itself or its nearest parent with an active component that takes the event.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start, PointerEventKind? kind) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not T || !c.IsActiveAndEnabled) continue;
                if (c is PointerEventTrigger trigger && kind is { } k && !trigger.Handles(k)) continue;
                return t.SceneObject;
            }
        }
        return null;
    }

    static bool Has<T>(SceneObject obj) where T : class
    {
        foreach (var c in obj.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every active component of the object that takes the event.</summary>
    static void Execute<T>(SceneObject? target, PointerEvent data, Action<T, PointerEvent> call) where T : class
    {
        if (!EngineObject.IsAlive(target)) return;
        var components = target!.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { World.Current.ReportError($"[UI] {components[i].GetType().Name} on '{target.Name}' failed", e); }
        }
    }
}
