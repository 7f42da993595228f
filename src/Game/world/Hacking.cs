namespace Gravemire.Game;

/// <summary>A telephone, parking meter or cash machine that the hero can hack for money.</summary>
public sealed class Hacking : InteractiveObject
{
    public override void StartUse()
    {
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableHackingPanel(this);
    }
}
