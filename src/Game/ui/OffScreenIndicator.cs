using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The off-screen markers' canvas.</summary>
public sealed class OffScreenIndicator : Component
{
    public static OffScreenIndicator singleton = null!;

    /// <summary>How far towards the screen's edge the markers sit; the compass brings them in.</summary>
    public float screenBoundOffset = 0.9f;

    /// <summary>Hides every marker; <see cref="EnableCurrent"/> shows those that apply now.</summary>
    public void DisableAllTargets()
    {
        foreach (var marker in SceneObject.Transform.Children) marker.SceneObject.SetActive(false);
    }

    public void EnableCurrent() { }

    protected override void OnCreate()
    {
        singleton = this;
        screenBoundOffset = 0.9f;
    }
}
