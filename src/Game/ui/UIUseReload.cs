using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The reload button of the HUD, with the rounds in reserve.</summary>
public sealed class UIUseReload : Component
{
    public string allAmmo = "";

    public void UpdateCell(int value) => allAmmo = value.ToString();
}
