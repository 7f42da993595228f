namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    /// <summary>The cells of the inventory screen.</summary>
    [Serializable]
    public sealed class InventoryCell
    {
        public Drag leftWeapon = null!;
        public Drag rightWeapon = null!;
        public Drag equipmentItem = null!;
        public Drag armor = null!;
        public List<Drag> inventoryItem = new();
        /// <summary>The container window's cells, shared by every container.</summary>
        public List<Drag> repositoryItem = new();
        /// <summary>The dealer window's stock cells.</summary>
        public List<Drag> DealerItem = new();
    }
}
