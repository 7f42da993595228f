using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The attack button of the HUD.</summary>
public sealed class UIUseAttack : Component
{
    public SceneObject mainObject = null!;
    /// <summary>The rounds loaded, shown on the button.</summary>
    public string curAmmo = "";
    public bool buttonEnabled;

    public void EnableButton() => buttonEnabled = true;
    public void DisableButton() => buttonEnabled = false;

    public void SetActive(bool value)
    {
        if (mainObject != null) mainObject.SetActive(value);
    }
}
