using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// Something an element draws: a colour over its rect, and whether the pointer can hit it. Code can read the
/// colour back as it was set; the pressed or disabled tint of a widget is kept apart from it.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Whether pointer hits stop here (and go to this element's handlers).</summary>
    public bool raycastTarget = true;

    /// <summary>The tint a widget lays over the colour for its pressed or disabled look.</summary>
    internal Color tint = Color.White;

    public RectTransform rectTransform => ownRect is { isDestroyed: false } ? ownRect : ownRect = RectTransform.Of(SceneObject);
    RectTransform? ownRect;

    protected internal override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        _ = UISystem.Current;
    }

    /// <summary>Whether a point of the rect (local units, pivot at the origin) counts as a hit.</summary>
    internal virtual bool HitsLocalPoint(Vector2 local, UIRect rect) => rect.Contains(local);
}
