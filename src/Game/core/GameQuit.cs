using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The quit button: closes the game.</summary>
public sealed class GameQuit : Component
{
    public void Quit() => App.Quit();
}
