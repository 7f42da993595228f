using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The attack button of the HUD: held down, the hero attacks. Its colour tells whether it is on. On a desktop
/// a key stands in for the thumb, so the hero can be walked and fight at once.
/// </summary>
public sealed class UIUseAttack : Component, IPointerDownHandler, IPointerUpHandler
{
    [NotContent] public HeroMoveController? heroMoveController;
    /// <summary>The picture of what it holds: its own image unless the scene names another.</summary>
    public Image? image;
    public Image? imageMask;
    public Color enableColor = Color.White;
    public Color disableColor = new(1f, 1f, 1f, 0.4f);
    public SceneObject mainObject = null!;
    /// <summary>The rounds loaded, shown on the button.</summary>
    public Text? curAmmo;
    public bool buttonEnabled;
    /// <summary>The key that holds the button down.</summary>
    public Key key = Key.Space;

    protected override void OnCreate()
    {
        if (image == null) image = GetComponent<Image>();
        Tint();
    }

    protected override void OnStart() => heroMoveController = HeroMoveController.singleton;

    protected override void OnUpdate()
    {
        if (key == Key.None) return;
        if (Input.GetKeyDown(key)) FireTrue();
        else if (Input.GetKeyUp(key)) FireFalse();
    }

    public void OnPointerDown(PointerEvent pointer) => FireTrue();
    public void OnPointerUp(PointerEvent pointer) => FireFalse();

    /// <summary>Attacks when the hero holds something and the button is on.</summary>
    public void FireTrue()
    {
        if (heroMoveController == null) heroMoveController = HeroMoveController.singleton;
        var inventory = HeroInventory.singleton;
        if (!buttonEnabled || heroMoveController == null || inventory == null || inventory.curObjectInHand == null) return;
        heroMoveController.attack = true;
    }

    /// <summary>A release always ends the attack, also when the button went off while it was held.</summary>
    public void FireFalse()
    {
        if (heroMoveController == null) heroMoveController = HeroMoveController.singleton;
        if (heroMoveController != null) heroMoveController.attack = false;
    }

    public void EnableButton()
    {
        buttonEnabled = true;
        Tint();
    }

    public void DisableButton()
    {
        buttonEnabled = false;
        Tint();
    }

    void Tint()
    {
        if (image != null) image.color = buttonEnabled ? enableColor : disableColor;
    }

    public void SetActive(bool value)
    {
        if (mainObject != null) mainObject.SetActive(value);
    }

    /// <summary>The picture of what the active hand holds.</summary>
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
