using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Whether the scene may be saved. A scene whose start broke on a content file is half set up (the house may hold
/// its saved hero but not yet its settings, quests or purchases), so its save points are off until the next scene
/// is loaded: nothing half loaded ever reaches the bundle or the files. Said once per scene in the log.
/// </summary>
public static class SavePoints
{
    static Scene? toldOf;

    static SavePoints() => Runtime.Started += () => toldOf = null;

    public static bool Enabled
    {
        get
        {
            var scene = Runtime.IsRunning ? Scenes.Active : null;
            if (scene?.StartFailure is not { } failure) return true;
            if (toldOf != scene)
            {
                toldOf = scene;
                Log.Warning($"[SAVE] '{scene.Name}' did not start cleanly ({failure.File}): nothing is saved until the next scene is loaded");
            }
            return false;
        }
    }
}
