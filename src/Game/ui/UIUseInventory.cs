using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The inventory button of the HUD.</summary>
public sealed class UIUseInventory : Component
{
    public Button? button;

    public void InteractableButton(bool value)
    {
        if (button != null) button.interactable = value;
    }
}
