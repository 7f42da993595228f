/*
 * Ties every loot table field of the catalogue to the three item settings that fill it, so code
 * that handles all tables loops over one list instead of naming the fields. On load ItemsList
 * walks the list to put an empty table where one is missing; its distribute tool walks it again
 * for each item to add entries, and LootTableFiles walks it to write the tables out. The rows hold
 * only delegates that receive the catalogue or the settings as an argument, so the one static list
 * serves any ItemsList instance. A table without a row here is neither repaired, refilled nor
 * written by those loops.
 */
namespace Gravemire.Game;

/// <summary>
/// One of the eighteen loot sources: the item's settings for it and the catalogue's table it fills, paired
/// by name (the settings list the lake sources in another order than the catalogue does).
/// </summary>
internal sealed class LootSource
{
    /// <summary>
    /// Names the table in the load-time message about a missing one; the field itself is reached
    /// through the delegates, not by looking up this string.
    /// </summary>
    public string TableName { get; }
    /// <summary>
    /// Tested before the other two settings are read: when it gives false the item gets no entry in
    /// this table, whatever its probability and count.
    /// </summary>
    public Func<ItemProperties.SpawnProbability, bool> Spawn { get; }
    public Func<ItemProperties.SpawnProbability, float> Probability { get; }
    public Func<ItemProperties.SpawnProbability, int> Count { get; }
    /// <summary>
    /// Reads the field at each call, so it returns a table put there later by SetTable; null while
    /// the field is unset, which callers check.
    /// </summary>
    public Func<ItemsList, ItemPresets?> Table { get; }
    /// <summary>
    /// Must assign the same field that Table reads, or the repair on load would leave the missing
    /// table null and overwrite another one.
    /// </summary>
    public Action<ItemsList, ItemPresets> SetTable { get; }

    /// <summary>
    /// Private, so rows are created only in the list below. The compiler cannot notice a lambda
    /// copied from another row, since the types match: each row's five lambdas must name the same
    /// source.
    /// </summary>
    LootSource(string tableName, Func<ItemProperties.SpawnProbability, bool> spawn, Func<ItemProperties.SpawnProbability, float> probability,
        Func<ItemProperties.SpawnProbability, int> count, Func<ItemsList, ItemPresets?> table, Action<ItemsList, ItemPresets> setTable)
    {
        TableName = tableName;
        Spawn = spawn;
        Probability = probability;
        Count = count;
        Table = table;
        SetTable = setTable;
    }

    /// <summary>The sources in the catalogue's order of tables, which is also the order the tool tests them.</summary>
    public static readonly IReadOnlyList<LootSource> All = new LootSource[]
    {
        new("zombiePreset", s => s.zombieSpawn, s => s.zombieProbability, s => s.zombieCount, l => l.zombiePreset, (l, t) => l.zombiePreset = t),
        new("nomadPreset", s => s.nomadSpawn, s => s.nomadProbability, s => s.nomadCount, l => l.nomadPreset, (l, t) => l.nomadPreset = t),
        new("gunsmithPreset", s => s.gunsmithSpawn, s => s.gunsmithProbability, s => s.gunsmithCount, l => l.gunsmithPreset, (l, t) => l.gunsmithPreset = t),
        new("barmanPreset", s => s.barmanSpawn, s => s.barmanProbability, s => s.barmanCount, l => l.barmanPreset, (l, t) => l.barmanPreset = t),
        new("treasurePreset", s => s.treasureSpawn, s => s.treasureProbability, s => s.treasureCount, l => l.treasurePreset, (l, t) => l.treasurePreset = t),
        new("LandfillBoxPreset", s => s.landfillBoxSpawn, s => s.landfillBoxProbability, s => s.landfillBoxCount, l => l.LandfillBoxPreset, (l, t) => l.LandfillBoxPreset = t),
        new("LandfillCarPreset", s => s.landfillCarSpawn, s => s.landfillCarProbability, s => s.landfillCarCount, l => l.LandfillCarPreset, (l, t) => l.LandfillCarPreset = t),
        new("LandfillOfficePreset", s => s.landfillOfficeSpawn, s => s.landfillOfficeProbability, s => s.landfillOfficeCount, l => l.LandfillOfficePreset, (l, t) => l.LandfillOfficePreset = t),
        new("lakeBoxPreset", s => s.lakeBoxSpawn, s => s.lakeBoxProbability, s => s.lakeBoxCount, l => l.lakeBoxPreset, (l, t) => l.lakeBoxPreset = t),
        new("lakeCarPreset", s => s.lakeCarSpawn, s => s.lakeCarProbability, s => s.lakeCarCount, l => l.lakeCarPreset, (l, t) => l.lakeCarPreset = t),
        new("lakeBoatPreset", s => s.lakeBoatSpawn, s => s.lakeBoatProbability, s => s.lakeBoatCount, l => l.lakeBoatPreset, (l, t) => l.lakeBoatPreset = t),
        new("lakeTablePreset", s => s.lakeTableSpawn, s => s.lakeTableProbability, s => s.lakeTableCount, l => l.lakeTablePreset, (l, t) => l.lakeTablePreset = t),
        new("lakeRubbishBinPreset", s => s.lakeRubbishBinSpawn, s => s.lakeRubbishBinProbability, s => s.lakeRubbishBinCount, l => l.lakeRubbishBinPreset, (l, t) => l.lakeRubbishBinPreset = t),
        new("suburbRubbishBinPreset", s => s.suburbRubbishBinSpawn, s => s.suburbRubbishBinProbability, s => s.suburbRubbishBinCount, l => l.suburbRubbishBinPreset, (l, t) => l.suburbRubbishBinPreset = t),
        new("suburbAmbulanceCarPreset", s => s.suburbAmbulanceCarSpawn, s => s.suburbAmbulanceCarProbability, s => s.suburbAmbulanceCarCount, l => l.suburbAmbulanceCarPreset, (l, t) => l.suburbAmbulanceCarPreset = t),
        new("suburbArmoryBoxPreset", s => s.suburbArmoryBoxSpawn, s => s.suburbArmoryBoxProbability, s => s.suburbArmoryBoxCount, l => l.suburbArmoryBoxPreset, (l, t) => l.suburbArmoryBoxPreset = t),
        new("suburbArmoryCupboardPreset", s => s.suburbArmoryCupboardSpawn, s => s.suburbArmoryCupboardProbability, s => s.suburbArmoryCupboardCount, l => l.suburbArmoryCupboardPreset, (l, t) => l.suburbArmoryCupboardPreset = t),
        new("barBoxPreset", s => s.barBoxSpawn, s => s.barBoxProbability, s => s.barBoxCount, l => l.barBoxPreset, (l, t) => l.barBoxPreset = t),
    };
}
