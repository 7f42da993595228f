using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The reload button of the HUD, with the rounds in reserve.</summary>
public sealed class UIUseReload : Component
{
    public Button? button;
    public Text? allAmmo;

    protected override void OnStart() => button = HudButton.Wire(this, button, Reload);

    static void Reload()
    {
        if (HeroInventory.singleton != null) HeroInventory.singleton.StartReloadWeapon();
    }

    public void UpdateCell(int value)
    {
        if (allAmmo != null) allAmmo.text = NumberText.Of(value);
    }
}
