using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Hint panels made from their templates over the HUD.</summary>
public static class HintPopups
{
    /// <summary>
    /// Makes the panel at <paramref name="path"/> under <paramref name="parent"/> (by default the HUD); a path that
    /// names no template is logged and makes nothing.
    /// </summary>
    public static SceneObject? Show(string path, string wantedBy, Transform? parent = null)
    {
        if (string.IsNullOrEmpty(path) || !Content.Exists(path))
        {
            Log.Warning($"[HINTS] no hint template at \"{path}\" for {wantedBy}");
            return null;
        }
        var template = Content.LoadTemplate(path);
        var board = InterfaceDefaultManager.singleton;
        parent ??= board != null ? board.Transform : null;
        return parent != null ? SceneObject.Instantiate(template, parent) : SceneObject.Instantiate(template);
    }
}
