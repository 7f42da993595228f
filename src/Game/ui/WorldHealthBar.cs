using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// A health bar drawn over the screen where a thing of the world appears: it follows the thing's point through
/// the main camera each frame, and hides its picture while that point is behind the camera.
/// </summary>
public sealed class WorldHealthBar : Component
{
    public Transform? target;
    /// <summary>Where above the thing the bar floats, in world units.</summary>
    public Vector3 offset = new(0f, 2.6f, 0f);

    RectTransform? rect;
    CanvasGroup? group;

    protected override void OnEnable() => Place();

    protected override void OnAfterUpdate() => Place();

    void Place()
    {
        var camera = Camera.Main;
        if (target == null || camera == null) return;
        rect ??= RectTransform.Of(SceneObject);
        group ??= GetComponent<CanvasGroup>();
        var parent = rect.parentRect;
        var screen = camera.WorldToScreenPoint(target.Position + offset);
        bool visible = screen.Z > 0f;
        if (group != null) group.alpha = visible ? 1f : 0f;
        if (!visible || parent == null || !parent.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        rect.anchoredPosition = local;
    }
}
