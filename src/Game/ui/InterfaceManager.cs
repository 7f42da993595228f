using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Switches whole groups of the heads-up display on and off: for cutscenes, the night's end, the defeat, the
/// pause panel and the turret episode.
/// </summary>
public sealed class InterfaceManager : Component
{
    public static InterfaceManager singleton = null!;

    public InterfacePopupManager? interfacePopupManager;
    public InterfaceDefaultManager interfaceDefaultManager = null!;
    public OffScreenIndicator? screenIndicator;
    public InterfaceTurretManager? interfaceTurretManager;
    public InterfaceStatisticManager interfaceStatisticManager = null!;
    /// <summary>The marker canvas, switched off by the lift while it rides.</summary>
    public SceneObject markersCanvas = null!;
    public SceneObject interfaceJoystic = null!;
    public SceneObject? pausePanel;
    public SceneTransition? sceneTransition;
    public SceneObject popupCanvas = null!;

    protected override void OnCreate() => singleton = this;

    protected override void OnStart()
    {
        // The scene transition lives beside the HUD, outside its template.
        if (sceneTransition == null) sceneTransition = SceneTransition.singleton;
    }

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    /// <summary>Everything of play back on after a scripted scene.</summary>
    public void EnableGameInterface() => SwitchActiveInterface(true, true, true, true, true);

    /// <summary>Everything of play off, the turret HUD too, for a scripted scene or the dying cutscene.</summary>
    public void DisableGameInterface()
    {
        Show(interfaceStatisticManager, false);
        Show(interfaceJoystic, false);
        Show(markersCanvas, false);
        if (interfaceDefaultManager != null) interfaceDefaultManager.DisableInterfacePanel();
        Show(popupCanvas, false);
        Show(interfaceTurretManager, false);
    }

    /// <summary>The stat bars, the markers, the joystick, the default HUD panel and the popups, in that order.</summary>
    public void SwitchActiveInterface(bool statistic, bool indicator, bool joystic, bool defaultInterface, bool popup)
    {
        Show(interfaceStatisticManager, statistic);
        Show(markersCanvas, indicator);
        Show(interfaceJoystic, joystic);
        if (interfaceDefaultManager != null)
        {
            if (defaultInterface) interfaceDefaultManager.EnableInterfacePanel();
            else interfaceDefaultManager.DisableInterfacePanel();
        }
        Show(popupCanvas, popup);
    }

    public void OpenPausePanel() => Show(pausePanel, true);
    public void ClosePausePanel() => Show(pausePanel, false);

    /// <summary>The popup canvas alone comes back.</summary>
    public void EnablePopupCanvas() => Show(popupCanvas, true);

    /// <summary>From the hero's HUD to the turret's: the popups then project through the turret's camera.</summary>
    public void SwitchDefaultToTurret()
    {
        ShowSwitchboard(false);
        Show(interfaceStatisticManager, false);
        Show(interfaceJoystic, false);
        Show(markersCanvas, false);
        Show(interfaceTurretManager, true);
        if (interfacePopupManager != null) interfacePopupManager.FindMainCamera();
    }

    public void SwitchTurretToDefault()
    {
        Show(interfaceTurretManager, false);
        ShowSwitchboard(true);
        Show(interfaceStatisticManager, true);
        Show(interfaceJoystic, true);
        Show(markersCanvas, true);
        if (interfacePopupManager != null) interfacePopupManager.FindMainCamera();
    }

    readonly List<SceneObject> hiddenForTurret = new();

    /// <summary>
    /// The switchboard's whole object on or off. When the turret HUD lives under that same object (one HUD
    /// holds both), its other children go off instead and come back as they were.
    /// </summary>
    void ShowSwitchboard(bool on)
    {
        if (interfaceDefaultManager == null) return;
        var board = interfaceDefaultManager.SceneObject;
        var turret = interfaceTurretManager != null ? interfaceTurretManager.Transform : null;
        if (turret == null || !turret.IsChildOf(board.Transform))
        {
            if (!on) interfaceDefaultManager.StopMoneyCounters();
            board.SetActive(on);
            return;
        }
        if (!on)
        {
            interfaceDefaultManager.StopMoneyCounters();
            hiddenForTurret.Clear();
            foreach (var child in board.Transform.Children)
            {
                if (turret.IsChildOf(child) || !child.SceneObject.ActiveSelf) continue;
                hiddenForTurret.Add(child.SceneObject);
                child.SceneObject.SetActive(false);
            }
            return;
        }
        foreach (var child in hiddenForTurret) if (child != null) child.SetActive(true);
        hiddenForTurret.Clear();
    }

    static void Show(SceneObject? group, bool on)
    {
        if (group != null) group.SetActive(on);
    }

    static void Show(Component? group, bool on)
    {
        if (group != null) group.SceneObject.SetActive(on);
    }
}
