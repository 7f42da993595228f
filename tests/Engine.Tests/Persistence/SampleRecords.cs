using Gravemire.Engine.Persistence;

namespace Gravemire.Engine.Tests.Persistence;

// Small records shaped like the game's: primitives, strings, nested classes, lists of primitives and of records.

public class SampleItem
{
    public string? nameItem;
    public int countItem;
}

public class SampleHouse
{
    public int curDay = -1;
    public float health = 100f;
    public double totalPlayTime;
    public bool hedge;
    public string? spawnLocation = "BunkerPrologue";
    public string? note;
    public DateTime builtAt;
    public Guid houseId;
    public BarnData barnData = new();
    public List<FenceStatsData> fenceStats = new();
    public List<int> woods = new();
    public List<bool> mushroomsActive = new();
    public List<float> heights = new();
    public List<double> timings = new();
    public List<string?> labels = new();
    public List<SampleItem> inventory = new();

    public class FenceStatsData
    {
        public float health;
    }

    public class BarnData
    {
        public int barnLevel;
        public List<SampleItem> barnInventory = new();
        public Shelf shelf = new();

        public class Shelf
        {
            public int isLock = 3;
        }
    }
}

/// <summary>A record whose defaults show whether a member was read or left alone.</summary>
public class SampleSettings
{
    public float valueMusic;
    public bool muteMusic;
    public float iconSize = 1.4f;
    public List<int> slots = new() { 9 };
    public List<string?> recent = new();
}

/// <summary>A record that can hold itself: the writer must refuse it.</summary>
public class SampleChain
{
    public SampleChain? next;
}

public static class SampleCatalog
{
    public static readonly RecordCatalog Records = new(
        typeof(SampleItem), typeof(SampleHouse), typeof(SampleHouse.FenceStatsData), typeof(SampleHouse.BarnData),
        typeof(SampleHouse.BarnData.Shelf), typeof(SampleSettings), typeof(SampleChain));
}
