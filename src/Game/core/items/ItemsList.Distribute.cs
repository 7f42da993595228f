namespace Gravemire.Game;

public partial class ItemsList
{
    /// <summary>
    /// Designer tool "Distribute items": rebuilds the entry lists of the eighteen loot tables from every item's
    /// loot settings. The game never calls it; the money settings of the tables stay as they are.
    /// </summary>
    public void DistributeItems()
    {
        foreach (var table in LootTables()) table.items.Clear();
        // The tool walks traps before weapons, unlike the name lookup.
        foreach (var category in Categories(trapsBeforeWeapons: true))
            foreach (var item in category)
            {
                if (item == null) continue;
                var settings = item.spawnProbability;
                foreach (var source in LootSource.All)
                {
                    var table = source.Table(this);
                    if (table != null && source.Spawn(settings))
                        table.items.Add(CreateItem(source.Count(settings), source.Probability(settings), item));
                }
            }
    }
}
