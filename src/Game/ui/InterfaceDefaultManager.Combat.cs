using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    public UIUseObject uiUseObject = null!;
    public UIUseInventory uiUseInventory = null!;
    /// <summary>The panel of the night's zombie count.</summary>
    public SceneObject zombiePanel = null!;
    /// <summary>Zombies of the night still to be killed, as the panel shows them.</summary>
    public string zombieCount = "";
    public Image shootModeIcon = null!;
    public Image shootModeIconMask = null!;

    public void SetZombieCount(int count) => zombieCount = count.ToString();

    public void ActiveZombiePanel(bool value)
    {
        if (zombiePanel != null) zombiePanel.SetActive(value);
    }

    /// <summary>Shows the fire-mode button with the pictures of the mode in force.</summary>
    public void EnableShootMode(Sprite? icon, Sprite? mask)
    {
        if (shootModeGroup != null) shootModeGroup.SetActive(true);
        if (shootModeIcon != null) shootModeIcon.sprite = icon;
        if (shootModeIconMask != null) shootModeIconMask.sprite = mask;
    }
}
