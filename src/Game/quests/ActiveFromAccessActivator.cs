using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Switches on its objects whenever it becomes active, so each of them asks its own condition again.</summary>
public sealed class ActiveFromAccessActivator : Component
{
    public SceneObject?[] activeFromAccesses = Array.Empty<SceneObject?>();

    protected override void OnEnable()
    {
        foreach (var target in activeFromAccesses)
            if (target != null) target.SetActive(true);
    }
}
