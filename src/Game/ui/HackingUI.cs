using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The hacking mini-game panel.</summary>
public sealed class HackingUI : Component
{
    public delegate void DelegateHacking();

    /// <summary>Raised when the hero has hacked a parking meter, a telephone or a cash machine.</summary>
    public DelegateHacking? D_HackingParking, D_HackingTelephone, D_HackingATM;

    [NotContent] public Hacking? hackingObject;

    public void StartHack(Hacking target) => hackingObject = target;
}
