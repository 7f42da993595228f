namespace Gravemire.Game;

public partial class ItemsList
{
    /// <summary>
    /// Designer tool "Distribute items": rebuilds the entry lists of the eighteen loot tables from every item's
    /// loot settings. The game never calls it; the money settings of the tables stay as they are.
    /// </summary>
    public void DistributeItems()
    {
        foreach (var source in LootSource.All) source.Table(this)?.items.Clear();
        foreach (var category in CategoriesInDistributionOrder())
            foreach (var item in category)
            {
                if (item == null) continue;
                var settings = item.spawnProbability;
                foreach (var source in LootSource.All)
                    if (source.Spawn(settings))
                        source.Table(this)?.items.Add(CreateItem(source.Count(settings), source.Probability(settings), item));
            }
    }

    /// <summary>The tool's walk: traps come before weapons here, unlike the name lookup.</summary>
    IEnumerable<ItemProperties[]> CategoriesInDistributionOrder()
    {
        yield return ammo;
        yield return armor;
        yield return craftItem;
        yield return food;
        yield return medicine;
        yield return talisman;
        yield return trash;
        yield return traps;
        yield return weapons;
        yield return other;
    }
}
