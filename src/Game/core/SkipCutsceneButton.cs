using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A button that jumps a cutscene to its last second; the button itself goes 1.2 s later.</summary>
public sealed class SkipCutsceneButton : Component
{
    public TimelinePlayer? director;

    protected override void OnStart()
    {
        if (director == null) director = GetComponent<TimelinePlayer>();
    }

    public void GetCurrentPlayable() => director = GetComponent<TimelinePlayer>();

    public void SkipThis()
    {
        if (director != null)
        {
            director.CurrentTime = Math.Max(0.0, director.Duration - 1.0);
            director.Evaluate();
        }
        Destroy(SceneObject, 1.2f);
    }
}
