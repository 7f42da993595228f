using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// Switches the scene between the hero's own play and the mounted gun, each way behind the dark screen: one set of
/// objects goes off, the other on, the scene's own calls run and the HUD changes with them.
/// </summary>
public sealed class SwitchDefaultLogicAndTurret : Component
{
    [NotContent] public InterfaceManager? interfaceManager;
    /// <summary>What the hero's own play needs: off while the gun is manned.</summary>
    public List<SceneObject?> defaultComponent = new();
    /// <summary>Run as the gun is manned.</summary>
    public UIEvent defaultEvents = new();
    /// <summary>The gun and its episode: off until it is manned.</summary>
    public List<SceneObject?> turretComponent = new();
    /// <summary>Run as the hero leaves the gun.</summary>
    public UIEvent turretEvents = new();

    protected override void OnStart()
    {
        interfaceManager = InterfaceManager.singleton;
        defaultEvents.Check(this, nameof(defaultEvents));
        turretEvents.Check(this, nameof(turretEvents));
    }

    /// <summary>Mans the gun once the screen is dark.</summary>
    public void StartSwitchDefaultToTurret() => AtDarkScreen(SwitchDefaultToTurret);

    /// <summary>Leaves the gun once the screen is dark.</summary>
    public void StartSwitchTurretToDefault() => AtDarkScreen(SwitchTurretToDefault);

    public void SwitchDefaultToTurret()
    {
        SetActive(defaultComponent, false);
        defaultEvents.Invoke();
        SetActive(turretComponent, true);
        var hud = Hud;
        if (hud != null) hud.SwitchDefaultToTurret();
    }

    public void SwitchTurretToDefault()
    {
        SetActive(defaultComponent, true);
        SetActive(turretComponent, false);
        turretEvents.Invoke();
        var hud = Hud;
        if (hud != null) hud.SwitchTurretToDefault();
    }

    InterfaceManager? Hud
    {
        get
        {
            if (interfaceManager == null) interfaceManager = InterfaceManager.singleton;
            return interfaceManager != null ? interfaceManager : null;
        }
    }

    static void AtDarkScreen(SceneTransition.DarkScreenEvent work)
    {
        var transition = SceneTransition.singleton;
        if (transition == null)
        {
            // A scene without the overlay switches at once rather than never.
            work();
            return;
        }
        transition.darkScreenEvent += work;
        transition.EnableDarkScreen();
    }

    static void SetActive(List<SceneObject?> objects, bool active)
    {
        foreach (var item in objects)
            if (item != null) item.SetActive(active);
    }
}
