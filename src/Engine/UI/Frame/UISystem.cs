namespace Gravemire.Engine.UI;

/// <summary>
/// The interface's part of the loop: at the start of every frame, after input is read, it delivers the pointer
/// events against what the last frame showed; at the end of every frame it lays out every canvas, and the
/// window then draws that layout. It knows the enabled canvases and the input switches of the loaded scenes.
/// </summary>
public sealed class UISystem : EngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> ordered = new();
    readonly List<UIInputSystem> switches = new();

    static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.enableSerial > b.enableSerial;
    int serial;

    public UISystem()
    {
        Router = new PointerRouter(this);
        Draw = new UIDrawList(this);
    }

    /// <summary>The running runtime's interface system.</summary>
    public static UISystem Current => World.Current.GetSystem<UISystem>();

    /// <summary>After input, before any frame hook.</summary>
    public override int Order => -900;

    internal PointerRouter Router { get; }
    public UIDrawList Draw { get; }

    /// <summary>Raised for every press that reaches the interface, with the object hit (null for nothing).</summary>
    internal event Action<SceneObject?>? Pressed;
    internal void RaisePressed(SceneObject? hit) => Pressed?.Invoke(hit);

    /// <summary>False while every input switch of the loaded scenes is off.</summary>
    public bool InputEnabled
    {
        get
        {
            bool any = false;
            foreach (var s in switches)
            {
                if (!EngineObject.IsAlive(s)) continue;
                if (s.IsActiveAndEnabled) return true;
                any = true;
            }
            return !any;
        }
    }

    public override void BeforeFrame() => Router.Process();

    public override void EndFrame() => RefreshLayout();

    public override void SceneUnloaded(Scene scene) => Router.CancelAll();

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.enableSerial = ++serial;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);
    internal void AddSwitch(UIInputSystem s) { if (!switches.Contains(s)) switches.Add(s); }
    internal void RemoveSwitch(UIInputSystem s) => switches.Remove(s);

    /// <summary>The root canvases in drawing order: by sorting order, then by when they were enabled.</summary>
    public IReadOnlyList<Canvas> RootCanvases()
    {
        ordered.Clear();
        foreach (var c in canvases)
            if (EngineObject.IsAlive(c) && c.IsActiveAndEnabled && c.isRootCanvas) ordered.Add(c);
        // A handful of canvases: an insertion sort, which (unlike List.Sort) allocates nothing.
        for (int i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            int j = i - 1;
            for (; j >= 0 && DrawsAfter(ordered[j], c); j--) ordered[j + 1] = ordered[j];
            ordered[j + 1] = c;
        }
        return ordered;
    }

    /// <summary>Applies layout groups and size fitters and places every element of every canvas.</summary>
    public void RefreshLayout()
    {
        var roots = RootCanvases();
        for (int i = 0; i < roots.Count; i++) UILayout.Refresh(roots[i].Transform);
    }
}
