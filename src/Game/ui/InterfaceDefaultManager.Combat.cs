using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    public UIUseObject uiUseObject = null!;
    public UIUseInventory uiUseInventory = null!;

    /// <summary>Zombies of the night still to be killed, on the zombie panel.</summary>
    public void SetZombieCount(int count)
    {
        if (zombieCount != null) zombieCount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
