using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The attack button of the HUD: held down, the hero attacks. On a desktop a key stands in for the thumb,
/// so the hero can be walked and fight at once.
/// </summary>
public sealed class UIUseAttack : Component, IPointerDownHandler, IPointerUpHandler
{
    public HeroMoveController heroMoveController = null!;
    public SceneObject mainObject = null!;
    /// <summary>The rounds loaded, shown on the button.</summary>
    public string curAmmo = "";
    public bool buttonEnabled;
    /// <summary>The key that holds the button down.</summary>
    public Key key = Key.Space;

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
        var inventory = HeroInventory.singleton;
        if (!buttonEnabled || heroMoveController == null || inventory == null || inventory.curObjectInHand == null) return;
        heroMoveController.attack = true;
    }

    public void FireFalse()
    {
        if (buttonEnabled && heroMoveController != null) heroMoveController.attack = false;
    }

    public void EnableButton() => buttonEnabled = true;
    public void DisableButton() => buttonEnabled = false;

    public void SetActive(bool value)
    {
        if (mainObject != null) mainObject.SetActive(value);
    }
}
