using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>How a HUD button component binds its click when it starts.</summary>
public static class HudButton
{
    /// <summary>Adds the click to the button the scene names, or else to the button on the component's own object.</summary>
    public static Button? Wire(Component owner, Button? button, Action onClick)
    {
        if (button == null) button = owner.GetComponent<Button>();
        if (button != null) button.onClick.AddListener(onClick);
        return button;
    }
}
