using Gravemire.Engine;
using Gravemire.Game;

namespace Gravemire;

/// <summary>
/// Follows the scenes of the game's start, from the first one to the first playing scene that has started, and
/// tells whether one of them broke on a content file on the way.
/// </summary>
sealed class StartUpWatch(Scene first)
{
    Scene watched = first;
    bool over;

    public bool Failed()
    {
        if (over) return false;
        if (Scenes.Active is { } active && active != watched) watched = active;
        if (watched.StartFailure != null) return true;
        if (!watched.Starting && !StartScene.IsStartUp(watched.Name)) over = true;
        return false;
    }
}
