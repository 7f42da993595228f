using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The hacking mini-game panel.</summary>
public sealed class HackingUI : Component
{
    [NotContent] public Hacking? hackingObject;

    public void StartHack(Hacking target) => hackingObject = target;
}
