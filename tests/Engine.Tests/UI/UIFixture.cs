using System.Numerics;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

/// <summary>A fresh headless game with an empty scene and one screen-sized canvas, and helpers to build element trees.</summary>
public abstract class UIFixture : IDisposable
{
    protected readonly HeadlessGame game = HeadlessGame.Start(contentRoot: Path.Combine(AppContext.BaseDirectory, "Fixtures", "content"));
    protected readonly Canvas canvas;
    protected readonly TestPointer pointer;

    protected UIFixture()
    {
        Scenes.CreateEmpty("UI Fixture");
        canvas = SceneObject.Create("Canvas").AddComponent<Canvas>();
        pointer = new TestPointer(game);
        UIJournal.Lines.Clear();
        game.Frame();
    }

    public void Dispose() => game.Dispose();

    /// <summary>An element with an image, centred on its anchor point (the parent's centre by default).</summary>
    protected static SceneObject Element(string name, Transform parent, Vector2 position, Vector2 size, bool image = true)
    {
        var obj = SceneObject.Create(name, parent);
        var rect = RectTransform.Of(obj);
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        if (image) obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>The screen point at the centre of an element.</summary>
    protected static Vector2 CentreOf(SceneObject obj)
    {
        var rt = obj.GetComponent<RectTransform>()!;
        return rt.LocalToScreen(rt.rect.Center);
    }

    protected static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>The error lines logged while an action runs.</summary>
    protected static List<string> ErrorsWhile(Action action)
    {
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Log.Written += listen;
        try { action(); }
        finally { Log.Written -= listen; }
        return errors;
    }
}

/// <summary>What the probes below heard, in order.</summary>
public static class UIJournal
{
    public static readonly List<string> Lines = new();
}

/// <summary>Writes every pointer event it gets into the journal.</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEvent e) => UIJournal.Lines.Add($"down {Name}");
    public void OnPointerUp(PointerEvent e) => UIJournal.Lines.Add($"up {Name}");
    public void OnPointerClick(PointerEvent e) => UIJournal.Lines.Add($"click {Name} {e.button}");
}

/// <summary>Takes drops and writes them into the journal.</summary>
public sealed class DropProbe : Component, IDropHandler
{
    public void OnDrop(PointerEvent e) => UIJournal.Lines.Add($"drop {Name} from {e.dragObject?.Name}");
}

/// <summary>
/// A cell dragged like an inventory item: it moves to the root canvas so it draws on top, stops catching
/// hits so the slot under it gets the drop, follows the pointer, and goes home when the drag ends.
/// </summary>
public sealed class DraggedCell : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public bool ignoreHitsWhileDragged = true;
    Transform? home;

    public void OnBeginDrag(PointerEvent e)
    {
        UIJournal.Lines.Add($"begin {Name}");
        home = Transform.Parent;
        Transform.SetParent(Canvas.RootOf(SceneObject)!.Transform);
        if (ignoreHitsWhileDragged) (GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>()).blocksRaycasts = false;
    }

    public void OnDrag(PointerEvent e)
    {
        UIJournal.Lines.Add($"drag {Name} {e.position.X:0},{e.position.Y:0} by {e.delta.X:0},{e.delta.Y:0}");
        Transform.Position = new Vector3(e.position, 0);
    }

    public void OnEndDrag(PointerEvent e)
    {
        UIJournal.Lines.Add($"end {Name}");
        if (GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = true;
        Transform.SetParent(home, false);
        RectTransform.Of(SceneObject).anchoredPosition = Vector2.Zero;
    }

    public void OnPointerClick(PointerEvent e) => UIJournal.Lines.Add($"tap {Name}");
}
