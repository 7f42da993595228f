using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A scene's placed one-time pickups, in the order their taken flags are saved.</summary>
public class AcHasItemTakenList : DataAsset
{
    public List<AcHasItemTaken> acHasItemTakens = new();
}
