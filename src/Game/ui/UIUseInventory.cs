using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The inventory button of the HUD: it hides the toast and opens the inventory screen.</summary>
public sealed class UIUseInventory : Component
{
    public Button? button;

    protected override void OnStart() => button = HudButton.Wire(this, button, Open);

    static void Open()
    {
        if (MessageManager.singleton != null) MessageManager.singleton.DisableMessage();
        var board = InterfaceDefaultManager.singleton;
        if (board == null) return;
        board.EnableInventoryPanel();
        board.DisableInterfacePanel();
    }

    public void InteractableButton(bool value)
    {
        if (button != null) button.interactable = value;
    }
}
