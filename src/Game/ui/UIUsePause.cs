/*
 * Wires the button at start so that a click asks InterfaceManager for the pause panel; without
 * that manager the click does nothing.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The pause button of the HUD.</summary>
public sealed class UIUsePause : Component
{
    public Button? button;

    protected override void OnStart() => button = HudButton.Wire(this, button, OpenPause);

    static void OpenPause()
    {
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.OpenPausePanel();
    }
}
