using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A telephone, parking meter or cash machine that the hero can break open with a crowbar for money.</summary>
public sealed class Hacking : InteractiveObject
{
    public TypeHackingObject hackingType;
    /// <summary>Switched on by the mini-game after a success.</summary>
    public SceneObject? particleComplete;

    public override void StartUse()
    {
        if (!SelectWeapon()) return;
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableHackingPanel(this);
    }
}
