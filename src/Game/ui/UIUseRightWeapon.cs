/*
 * Takes the inventory and the reload button from their singletons at start, then wires the click
 * to equip the right hand.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>A button that takes up the right hand's weapon.</summary>
public sealed class UIUseRightWeapon : Component
{
    public Button? button;
    public Image? image;
    public Sprite? defaultSprite;
    public Text? curAmmo;
    [NotContent] public HeroInventory? heroInventory;
    [NotContent] public UIUseReload? uiUseReload;
    public UIUseLeftWeapon? uiUseLeftWeapon;

    protected override void OnStart()
    {
        heroInventory = HeroInventory.singleton;
        // Without a HUD manager at start the field keeps whatever it held before, so readers must
        // allow for null.
        if (InterfaceDefaultManager.singleton != null) uiUseReload = InterfaceDefaultManager.singleton.uiUseReload;
        button = HudButton.Wire(this, button, EquipRightHand);
    }

    void EquipRightHand()
    {
        if (heroInventory != null) heroInventory.EquipRightHand();
    }
}
