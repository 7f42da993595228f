using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The second-hand button of the HUD: it takes up the other hand's weapon. A key stands in for it on a desktop.</summary>
public sealed class UIUseLeftWeapon : Component, IPointerClickHandler
{
    public SceneObject mainObject = null!;
    public Button? button;
    public string curAmmo = "";
    /// <summary>The key that presses the button.</summary>
    public Key key = Key.Q;

    protected override void OnUpdate()
    {
        if (key != Key.None && Input.GetKeyDown(key)) Click();
    }

    public void OnPointerClick(PointerEvent pointer) => Click();

    void Click()
    {
        if (button != null && !button.interactable) return;
        if (HeroInventory.singleton != null) HeroInventory.singleton.SwitchEquipHands();
    }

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
