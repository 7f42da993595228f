namespace Gravemire.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every graphic below, <see cref="interactable"/> false
/// makes every widget below refuse the pointer, and <see cref="blocksRaycasts"/> false lets pointer hits pass
/// through the subtree to whatever lies under it (a dragged cell, so the slot beneath receives the drop).
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>False when an enabled group at the object or above is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } g && g.Enabled && !g.interactable) return false;
        return true;
    }
}
