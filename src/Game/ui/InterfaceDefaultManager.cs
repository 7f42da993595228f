using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The panel switchboard of a playing scene: other parts open and close panels and update the HUD through it.
/// </summary>
public sealed partial class InterfaceDefaultManager : Component
{
    public static InterfaceDefaultManager singleton = null!;

    public HeroInventory heroInventory = null!;
    public FinalDay finalDay = null!;
    /// <summary>The go-to-sleep button.</summary>
    public SceneObject moveToSleep = null!;
    /// <summary>The default HUD panel: the buttons and the quest panel.</summary>
    public SceneObject interfacePanel = null!;
    public InterfacePopupManager popupManager = null!;
    public InterfaceStatisticManager statisticManager = null!;

    protected override void OnCreate() => singleton = this;

    protected override void OnStart()
    {
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
    }

    public void ActiveMoveToSleep(bool value)
    {
        if (moveToSleep != null) moveToSleep.SetActive(value);
    }

    public void EnableInterfacePanel()
    {
        if (interfacePanel != null) interfacePanel.SetActive(true);
    }

    public void DisableInterfacePanel()
    {
        if (interfacePanel != null) interfacePanel.SetActive(false);
    }

    /// <summary>True while the day-transition banner is shown.</summary>
    public bool GetActiveFinalDay() => finalDay != null && finalDay.SceneObject.ActiveInHierarchy;
}
