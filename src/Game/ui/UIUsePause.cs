using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The pause button of the HUD.</summary>
public sealed class UIUsePause : Component
{
    public Button? button;

    protected override void OnStart()
    {
        if (button == null) button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(OpenPause);
    }

    static void OpenPause()
    {
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.OpenPausePanel();
    }
}
