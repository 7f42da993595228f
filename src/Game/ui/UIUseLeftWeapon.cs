using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The second-hand button of the HUD.</summary>
public sealed class UIUseLeftWeapon : Component
{
    public SceneObject mainObject = null!;
    public Button? button;
    public string curAmmo = "";

    public void SetActive(bool value)
    {
        if (mainObject != null) mainObject.SetActive(value);
    }

    public void InteractableButton(bool value)
    {
        if (button != null) button.interactable = value;
    }

    /// <summary>Back to the empty hand.</summary>
    public void ResetCell() => curAmmo = "";
}
