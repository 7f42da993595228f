namespace Gravemire.Game;

/// <summary>
/// The house and its yard ("House.bin"): fence, buildings, barn, doors, bodies, storages, treasures,
/// resources and weapon upgrades. Lists of per-object data follow the scene's and the catalogue's orders.
/// </summary>
public class HouseData
{
    /// <summary>Older saves kept the day here; −1 means none, 0 or more is taken as the day once.</summary>
    public int curDay = -1;

    /// <summary>The night difficulty.</summary>
    public int complexity = 1;

    public List<FenceStatsData> fenceStats = new();
    public int fenceType;
    public int improvementLevel;

    public bool asphaltYard;
    public bool hedge;
    public bool tiledYard;
    public bool pavingSlabs;
    public bool survivorsMark;
    public bool radioStation;
    public bool christmasTree;
    public bool bumblebee;

    public BarnData barnData = new();
    public List<DoorStatsData> doorStats = new();

    /// <summary>Zombie bodies left lying by day.</summary>
    public List<ZombieRepositoryData> zombieRepositories = new();

    /// <summary>One per storage of the house; an empty entry stands for a storage that is missing.</summary>
    public List<RepositoryData> repositoryDatas = new();

    public List<PositionRotation> treasureDirtDatas = new();
    public List<TreasureData> treasureDatas = new();
    public List<int> woods = new();
    public List<int> stones = new();

    /// <summary>Kept empty: the hint flags moved to the journal.</summary>
    public List<bool> hintsActive = new();

    public List<bool> mushroomsActive = new();

    /// <summary>Kept empty: placed traps are not saved.</summary>
    public List<PositionRotation> trapDatas = new();

    /// <summary>One per weapon of the catalogue.</summary>
    public List<WeaponUpgradeData> WeaponUpgrade = new();

    public class FenceStatsData
    {
        public float health;
    }

    public class BarnData
    {
        public int barnLevel;

        /// <summary>Kept empty.</summary>
        public List<ItemData> barnInventory = new();
    }

    public class DoorStatsData
    {
        public float health;
        public int level;
    }

    public class ZombieRepositoryData
    {
        public PositionRotation positionRotation = new();
        public float money;
        public List<ItemData> inventory = new();
    }

    /// <summary>The contents of one storage; the purchase record uses it for the shop's storages too.</summary>
    public class RepositoryData
    {
        public float money;
        public List<ItemData> inventory = new();
    }

    public class WeaponUpgradeData
    {
        public int damageLevel;
        public int aimingLevel;
        public int magazineLevel;
        public int meleeDamageLevel;
        public int meleeAttackSpeedLevel;
    }
}
