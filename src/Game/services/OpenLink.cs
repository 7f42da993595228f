using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Opens the address set in the scene with the desktop's handler.</summary>
public sealed class OpenLink : Component
{
    public string link = "";

    public void Open() => App.OpenUrl(link);
}
