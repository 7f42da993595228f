using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A loot table: the chance that a container holds money, the top of a dealer's money range, and the items
/// a draw may give, each with its chance and largest count.
/// </summary>
public class ItemPresets : DataAsset
{
    /// <summary>One entry of a loot table.</summary>
    public class ItemPresetProperties
    {
        /// <summary>The item asset's own name, for the designer's list.</summary>
        public string title = "";
        public ItemProperties? itemProperties;
        /// <summary>Chance per draw, in percent.</summary>
        public float probability;
        /// <summary>The largest count one draw gives a container.</summary>
        public int count;
    }

    /// <summary>The top of a dealer's money range; containers do not read it.</summary>
    public int CountMoney;
    /// <summary>Chance, in percent, that a container drawing from this table holds money.</summary>
    public float probabilityMoney;
    public List<ItemPresetProperties> items = new();
}
