using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Removes a cutscene's object once its player stops, at its end or when stopped.</summary>
public sealed class DestroyCutsceneAfterStopped : Component
{
    TimelinePlayer? player;

    protected override void OnStart()
    {
        player = GetComponent<TimelinePlayer>();
        if (player != null) player.Stopped += OnStopped;
    }

    void OnStopped(TimelinePlayer stopped)
    {
        stopped.Stopped -= OnStopped;
        Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (player != null) player.Stopped -= OnStopped;
    }
}
