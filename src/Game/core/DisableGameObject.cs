using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Deactivates its own object when a control or an animation calls <see cref="Disable"/>.</summary>
public class DisableGameObject : Component
{
    public void Disable() => SceneObject.SetActive(false);
}
