using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The item catalogue: the loot tables the containers and dealers draw from, ten category arrays that map
/// saved names back to item kinds, and the player's cars. Reached as <c>GameLogic.singletonGL.itemsList</c>.
/// </summary>
public partial class ItemsList : DataAsset
{
    public ItemPresets? zombiePreset;
    public ItemPresets? nomadPreset;
    public ItemPresets? gunsmithPreset;
    public ItemPresets? barmanPreset;
    public ItemPresets? treasurePreset;
    public ItemPresets? LandfillBoxPreset;
    public ItemPresets? LandfillCarPreset;
    public ItemPresets? LandfillOfficePreset;
    public ItemPresets? lakeBoxPreset;
    public ItemPresets? lakeCarPreset;
    public ItemPresets? lakeBoatPreset;
    public ItemPresets? lakeTablePreset;
    public ItemPresets? lakeRubbishBinPreset;
    public ItemPresets? suburbRubbishBinPreset;
    public ItemPresets? suburbAmbulanceCarPreset;
    public ItemPresets? suburbArmoryBoxPreset;
    public ItemPresets? suburbArmoryCupboardPreset;
    public ItemPresets? barBoxPreset;

    public ItemProperties[] ammo = Array.Empty<ItemProperties>();
    public ItemProperties[] armor = Array.Empty<ItemProperties>();
    public ItemProperties[] craftItem = Array.Empty<ItemProperties>();
    public ItemProperties[] food = Array.Empty<ItemProperties>();
    public ItemProperties[] medicine = Array.Empty<ItemProperties>();
    public ItemProperties[] talisman = Array.Empty<ItemProperties>();
    public ItemProperties[] trash = Array.Empty<ItemProperties>();
    /// <summary>A weapon's position here is the index of its saved upgrades.</summary>
    public ItemProperties[] weapons = Array.Empty<ItemProperties>();
    public ItemProperties[] traps = Array.Empty<ItemProperties>();
    public ItemProperties[] other = Array.Empty<ItemProperties>();

    /// <summary>The player's cars; the order is the order of the saved car records.</summary>
    public List<CarProperties> carProperties = new();
    /// <summary>The car the crafting panel shows for the car-trunk upgrade.</summary>
    public CarProperties? bumblebee;

    /// <summary>The first of the player's cars: the one whose trunk the workbench enlarges.</summary>
    public CarProperties? FirstCar => carProperties.Count > 0 ? carProperties[0] : null;

    /// <summary>
    /// The item kind with exactly this name (ordinal, case-sensitive), searched through ammo, armor, craftItem,
    /// food, medicine, talisman, trash, weapons, traps and other in that order; null when none has it.
    /// </summary>
    public ItemProperties? FindItem(string? name)
    {
        if (name == null) return null;
        foreach (var category in CategoriesInSearchOrder())
            foreach (var item in category)
                if (item != null && string.Equals(item.nameItem, name, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>A new loot-table entry for an item, titled with the item asset's own name.</summary>
    public ItemPresets.ItemPresetProperties CreateItem(int count, float probability, ItemProperties item) => new()
    {
        title = item.ObjectName,
        itemProperties = item,
        probability = probability,
        count = count,
    };

    /// <summary>The category arrays in the order names are looked up.</summary>
    public IEnumerable<ItemProperties[]> CategoriesInSearchOrder() => Categories(trapsBeforeWeapons: false);

    /// <summary>The eighteen loot tables in the catalogue's order.</summary>
    public IEnumerable<ItemPresets> LootTables()
    {
        foreach (var source in LootSource.All)
            if (source.Table(this) is { } table) yield return table;
    }

    IEnumerable<ItemProperties[]> Categories(bool trapsBeforeWeapons)
    {
        yield return ammo;
        yield return armor;
        yield return craftItem;
        yield return food;
        yield return medicine;
        yield return talisman;
        yield return trash;
        yield return trapsBeforeWeapons ? traps : weapons;
        yield return trapsBeforeWeapons ? weapons : traps;
        yield return other;
    }

    protected override void OnLoaded()
    {
        bool fromFile = AssetPath.Length > 0;
        foreach (var problem in RepairMissingParts())
            if (fromFile) Log.Error($"[ITEMS] {this}: {problem}");
    }

    /// <summary>Replaces a missing loot table or category array with an empty one, naming each.</summary>
    List<string> RepairMissingParts()
    {
        var problems = new List<string>();
        foreach (var source in LootSource.All)
        {
            if (source.Table(this) != null) continue;
            problems.Add($"loot table '{source.TableName}' is missing; using an empty one");
            source.SetTable(this, Create<ItemPresets>());
        }
        ammo = Present(ammo, nameof(ammo), problems);
        armor = Present(armor, nameof(armor), problems);
        craftItem = Present(craftItem, nameof(craftItem), problems);
        food = Present(food, nameof(food), problems);
        medicine = Present(medicine, nameof(medicine), problems);
        talisman = Present(talisman, nameof(talisman), problems);
        trash = Present(trash, nameof(trash), problems);
        weapons = Present(weapons, nameof(weapons), problems);
        traps = Present(traps, nameof(traps), problems);
        other = Present(other, nameof(other), problems);
        carProperties ??= new List<CarProperties>();
        return problems;
    }

    static ItemProperties[] Present(ItemProperties[]? array, string name, List<string> problems)
    {
        if (array != null) return array;
        problems.Add($"category '{name}' is missing; using an empty one");
        return Array.Empty<ItemProperties>();
    }
}
