using Gravemire.Engine;

namespace Gravemire.Game;

public partial class Repository
{
    public const int LootAttempts = 350;
    public const float LootChanceFactor = 3f;
    /// <summary>Attempts added to the hero's search value when the draw uses his search skill.</summary>
    public const int SearchAttemptsBase = 15;
    /// <summary>The most money a container is found with (whole units).</summary>
    public const int MostMoney = 13;

    /// <summary>
    /// Fills the container from its loot table: maybe some money, then items picked at random from the table,
    /// each at most once and never one above the hero's level, until the cells or the attempts run out.
    /// </summary>
    public void RandomLoot()
    {
        var hero = HeroStats.singleton;
        if (itemPresets == null || hero == null) return;
        foreach (var cell in itemProperties) cell.RemoveItem();
        if (GameRandom.Range(0f, 100f) < itemPresets.probabilityMoney) money = GameRandom.Range(0, MostMoney + 1);

        int attempts = LootAttempts;
        float factor = LootChanceFactor;
        if (playerSkillProbability)
        {
            attempts = hero.probabilitySearch + SearchAttemptsBase;
            factor = 1f;
            if (attempts <= 0) return;
        }
        var candidates = new List<ItemPresets.ItemPresetProperties>(itemPresets.items);
        int filled = 0;
        while (candidates.Count > 0 && filled < itemProperties.Count && attempts > 0)
        {
            int pick = GameRandom.Range(0, candidates.Count);
            var entry = candidates[pick];
            var item = entry.itemProperties;
            if (item != null && hero.level >= item.spawnProbability.level && GameRandom.Range(0f, 100f) <= factor * entry.probability)
            {
                int count = GameRandom.Range(0, entry.count + 1);
                if (count > 0)
                {
                    itemProperties[filled].itemProperties = item;
                    itemProperties[filled].countItem = count;
                    filled++;
                    candidates.RemoveAt(pick);
                }
            }
            attempts--;
        }
    }
}
