namespace Gravemire.Engine.UI;

/// <summary>
/// Clips everything below it to its rect: nothing outside is drawn or hit. The clip is the screen-aligned
/// box around the rect, so a mask should not be rotated.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform rectTransform => ownRect is { isDestroyed: false } ? ownRect : ownRect = RectTransform.Of(SceneObject);
    RectTransform? ownRect;

    /// <summary>The intersection of the boxes of every enabled mask above the object, or null when none clips it.</summary>
    public static UIRect? ClipOf(SceneObject obj)
    {
        UIRect? clip = null;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask>() is not { } mask || !mask.Enabled) continue;
            var box = mask.rectTransform.ScreenBounds();
            clip = clip is { } c ? c.Intersect(box) : box;
        }
        return clip;
    }
}
