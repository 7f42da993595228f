using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The second-hand button of the HUD.</summary>
public sealed class UIUseLeftWeapon : Component
{
    public SceneObject mainObject = null!;
    public string curAmmo = "";

    public void SetActive(bool value)
    {
        if (mainObject != null) mainObject.SetActive(value);
    }

    /// <summary>Back to the empty hand.</summary>
    public void ResetCell() => curAmmo = "";
}
