using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// A floating notice: each time it is shown it starts over from where it was placed, rises and fades for
/// <see cref="duration"/> seconds of real time (so it also runs while the game is paused), then hides
/// itself, or removes itself when it was made for this one notice.
/// </summary>
public sealed class PopupAnimation : Component
{
    public float duration = 1.2f;
    /// <summary>How far it rises, in interface units.</summary>
    public float rise = 60f;
    public bool destroyAtEnd;
    public CanvasGroup? group;

    float elapsed;
    Vector2 start;

    RectTransform Rect => RectTransform.Of(SceneObject);

    protected override void OnEnable()
    {
        elapsed = 0f;
        start = Rect.anchoredPosition;
        if (group != null) group.alpha = 1f;
    }

    /// <summary>Puts the notice at a screen point (pixels from the bottom-left) inside its parent.</summary>
    public void PlaceAt(Vector3 screenPoint)
    {
        var rect = Rect;
        if (rect.parentRect is { } area && area.ScreenToLocal(new Vector2(screenPoint.X, screenPoint.Y), out var local))
        {
            var parentMin = area.rect.Min;
            var anchor = parentMin + area.rect.Size * rect.anchorMin;
            rect.anchoredPosition = local - anchor;
        }
        start = rect.anchoredPosition;
        elapsed = 0f;
    }

    protected override void OnUpdate()
    {
        elapsed += Time.UnscaledDeltaTime;
        float t = duration > 0f ? Math.Min(elapsed / duration, 1f) : 1f;
        Rect.anchoredPosition = start + new Vector2(0f, rise * t);
        if (group != null) group.alpha = 1f - t * t;
        if (t < 1f) return;
        if (destroyAtEnd) Destroy(SceneObject);
        else SceneObject.SetActive(false);
    }
}
