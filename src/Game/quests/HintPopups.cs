using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Hint panels made from their templates over the HUD.</summary>
public static class HintPopups
{
    /// <summary>Makes the panel at <paramref name="path"/>; a path that names no template is logged and makes nothing.</summary>
    public static SceneObject? Show(string path, string wantedBy)
    {
        if (string.IsNullOrEmpty(path) || !Content.Exists(path))
        {
            Log.Warning($"[HINTS] no hint template at \"{path}\" for {wantedBy}");
            return null;
        }
        var template = Content.LoadTemplate(path);
        var board = InterfaceDefaultManager.singleton;
        return board != null ? SceneObject.Instantiate(template, board.Transform) : SceneObject.Instantiate(template);
    }
}
