using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. A root canvas covers the whole screen: its transform
/// sits at the screen's centre and its world units are screen pixels. With a reference resolution the canvas
/// is scaled so that a layout made for that resolution fits any window: the scale is taken between the
/// width ratio and the height ratio by <see cref="matchWidthOrHeight"/> (0 width, 1 height), so canvas
/// units and pixels differ by <see cref="scaleFactor"/>. Canvases draw by <see cref="sortingOrder"/>,
/// then in the order they were enabled; a canvas inside another is an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    /// <summary>The screen size the layout was made for; zero means one canvas unit per pixel.</summary>
    public Vector2 referenceResolution;
    public float matchWidthOrHeight = 0.5f;

    internal int enableSerial;

    public Canvas() => RectTransform.Changed();

    /// <summary>Pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            if (referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
            float logWidth = MathF.Log2(Screen.Width / referenceResolution.X);
            float logHeight = MathF.Log2(Screen.Height / referenceResolution.Y);
            float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The canvas's own rect.</summary>
    public RectTransform rectTransform => ownRect is { isDestroyed: false } ? ownRect : ownRect = RectTransform.Of(SceneObject);
    RectTransform? ownRect;

    /// <summary>True when no canvas encloses this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } outer && outer.Enabled) return false;
            return true;
        }
    }

    /// <summary>The outermost enabled canvas around an object, or null outside any canvas.</summary>
    public static Canvas? RootOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c && c.Enabled) found = c;
        return found;
    }

    protected internal override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        _ = UISystem.Current;
    }

    protected internal override void OnEnable() => UISystem.Current.Register(this);
    protected internal override void OnDisable() => UISystem.Current.Unregister(this);

    /// <summary>Places the element as a screen-covering canvas when it is a root canvas; false otherwise.</summary>
    internal static bool PlaceIfRoot(RectTransform element)
    {
        var canvas = element.OwnCanvas;
        if (canvas is null || !canvas.Enabled || !canvas.isRootCanvas) return false;
        float scale = canvas.scaleFactor;
        var screen = new Vector2(Screen.Width, Screen.Height);
        element.PlaceAsCanvas(new Vector3(screen / 2f, 0f), new Vector3(scale, scale, 1f), screen / scale);
        return true;
    }
}
