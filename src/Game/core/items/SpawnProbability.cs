namespace Gravemire.Game;

public partial class ItemProperties
{
    /// <summary>
    /// Where an item may appear as loot. For each of the eighteen loot sources: whether the item belongs to
    /// its table, the chance per draw in percent and the largest count one draw gives. The loot-table tool
    /// reads these; containers read only <see cref="level"/>. The foldout flags only group the sources in the
    /// designer's editor.
    /// </summary>
    public class SpawnProbability
    {
        /// <summary>The lowest hero level at which the item can be drawn from a container.</summary>
        public int level;

        public bool zombieSpawn;
        public float zombieProbability;
        public int zombieCount;
        public bool nomadSpawn;
        public float nomadProbability;
        public int nomadCount;
        public bool gunsmithSpawn;
        public float gunsmithProbability;
        public int gunsmithCount;
        public bool barmanSpawn;
        public float barmanProbability;
        public int barmanCount;
        public bool treasureSpawn;
        public float treasureProbability;
        public int treasureCount;

        public bool foldoutLandfill;
        public bool landfillBoxSpawn;
        public float landfillBoxProbability;
        public int landfillBoxCount;
        public bool landfillCarSpawn;
        public float landfillCarProbability;
        public int landfillCarCount;
        public bool landfillOfficeSpawn;
        public float landfillOfficeProbability;
        public int landfillOfficeCount;

        public bool foldoutLake;
        public bool lakeTableSpawn;
        public float lakeTableProbability;
        public int lakeTableCount;
        public bool lakeBoxSpawn;
        public float lakeBoxProbability;
        public int lakeBoxCount;
        public bool lakeCarSpawn;
        public float lakeCarProbability;
        public int lakeCarCount;
        public bool lakeBoatSpawn;
        public float lakeBoatProbability;
        public int lakeBoatCount;
        public bool lakeRubbishBinSpawn;
        public float lakeRubbishBinProbability;
        public int lakeRubbishBinCount;

        public bool foldoutSuburb;
        public bool suburbRubbishBinSpawn;
        public float suburbRubbishBinProbability;
        public int suburbRubbishBinCount;
        public bool suburbAmbulanceCarSpawn;
        public float suburbAmbulanceCarProbability;
        public int suburbAmbulanceCarCount;
        public bool suburbArmoryBoxSpawn;
        public float suburbArmoryBoxProbability;
        public int suburbArmoryBoxCount;
        public bool suburbArmoryCupboardSpawn;
        public float suburbArmoryCupboardProbability;
        public int suburbArmoryCupboardCount;

        public bool foldoutBar;
        public bool barBoxSpawn;
        public float barBoxProbability;
        public int barBoxCount;
    }
}
