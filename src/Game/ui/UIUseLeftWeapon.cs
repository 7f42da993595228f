using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The second-hand button of the HUD: it takes up the other hand's weapon. A key stands in for it on a desktop.</summary>
public sealed class UIUseLeftWeapon : Component
{
    public Button? button;
    /// <summary>The picture of what it holds: its own image unless the scene names another.</summary>
    public Image? image;
    public Image? imageMask;
    public Sprite? defaultSprite, defaultSpriteMask;
    public Text? curAmmo;
    [NotContent] public HeroInventory? heroInventory;
    public SceneObject mainObject = null!;
    /// <summary>The key that presses the button.</summary>
    public Key key = Key.Q;

    protected override void OnCreate()
    {
        if (image == null) image = GetComponent<Image>();
    }

    protected override void OnStart()
    {
        heroInventory = HeroInventory.singleton;
        button = HudButton.Wire(this, button, Click);
    }

    protected override void OnUpdate()
    {
        if (key != Key.None && Input.GetKeyDown(key) && (button == null || button.interactable)) Click();
    }

    void Click()
    {
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        if (heroInventory != null) heroInventory.SwitchEquipHands();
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
    public void ResetCell()
    {
        SetAmmo("");
        SetIcon(defaultSprite, defaultSpriteMask);
    }

    public void SetIcon(Sprite? icon, Sprite? mask)
    {
        if (image != null) image.sprite = icon;
        if (imageMask != null) imageMask.sprite = mask;
    }

    public void SetAmmo(string value)
    {
        if (curAmmo != null) curAmmo.text = value;
    }
}
