using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Switches whole groups of the heads-up display on and off (cutscenes, the night's end, defeat).</summary>
public sealed class InterfaceManager : Component
{
    public static InterfaceManager singleton = null!;

    public InterfaceDefaultManager interfaceDefaultManager = null!;
    public InterfaceStatisticManager interfaceStatisticManager = null!;
    public SceneObject markersCanvas = null!;
    public SceneObject interfaceJoystic = null!;
    public SceneObject popupCanvas = null!;

    protected override void OnCreate() => singleton = this;

    /// <summary>Everything of play back on after a scripted scene.</summary>
    public void EnableGameInterface() => SwitchActiveInterface(true, true, true, true, true);

    /// <summary>Everything of play off for a scripted scene or the dying cutscene.</summary>
    public void DisableGameInterface() => SwitchActiveInterface(false, false, false, false, false);

    /// <summary>The stat bars, the markers, the joystick, the default HUD panel and the popups, in that order.</summary>
    public void SwitchActiveInterface(bool statistic, bool indicator, bool joystic, bool defaultInterface, bool popup)
    {
        if (interfaceStatisticManager != null) interfaceStatisticManager.SceneObject.SetActive(statistic);
        if (markersCanvas != null) markersCanvas.SetActive(indicator);
        if (interfaceJoystic != null) interfaceJoystic.SetActive(joystic);
        if (interfaceDefaultManager != null)
        {
            if (defaultInterface) interfaceDefaultManager.EnableInterfacePanel();
            else interfaceDefaultManager.DisableInterfacePanel();
        }
        if (popupCanvas != null) popupCanvas.SetActive(popup);
    }
}
