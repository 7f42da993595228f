using System.Collections;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The travelling trader: his stock and his money, both drawn afresh each time he shows up and never saved.
/// What the hero sells him is paid for but not stocked.
/// </summary>
public sealed class Dealer : Component
{
    public const int StockAttempts = 350;
    public const float StockChanceFactor = 3f;
    /// <summary>Units stocked per unit of an entry's count (an entry of count 1 gives a single piece).</summary>
    public const int StockCountFactor = 5;
    /// <summary>How far below the table's money top the dealer's money may start.</summary>
    public const int MoneyRange = 200;

    /// <summary>The dealer the hero trades with.</summary>
    public static Dealer? singleton;

    public Sprite? dealerBackgroundSprite;
    public ItemPresets? itemPresets;
    /// <summary>The stock cells; the scene gives the dealer as many as his window shows.</summary>
    public List<Item> itemProperties = new();
    public HeroStats? heroStats;
    [NotContent] float _money;

    [NotContent]
    public float money
    {
        get => _money;
        set
        {
            var board = InterfaceDefaultManager.singleton;
            if (board != null)
            {
                board.WriteMoneyDealer(_money);
                board.StartUpdateMoneyDealer(_money, value - _money);
            }
            _money = value;
        }
    }

    protected override void OnEnable()
    {
        StartRoutine(RandomLootRoutine());
        StartRoutine(RandomMoneyRoutine());
    }

    public void AddMoney(float value) => money += GameLogic.FloatParse(value);

    public void StartingTrading()
    {
        singleton = this;
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableDealerPanel(this);
        RenderInventory();
    }

    /// <summary>The stock into the dealer window's cells, then his money.</summary>
    public void RenderInventory()
    {
        var board = InterfaceDefaultManager.singleton;
        if (board == null) return;
        ItemCells.Render(itemProperties, board.inventoryCell.DealerItem);
        board.WriteMoneyDealer(money);
    }

    /// <summary>Units bought of a kind, from the first cell holding it; what the hero sells is never stocked.</summary>
    public void RemoveItem(ItemProperties kind, int count)
    {
        var cell = itemProperties.Find(c => c.itemProperties == kind && c.countItem > 0);
        if (cell == null) return;
        ItemCells.Take(itemProperties, cell, count);
        RenderInventory();
    }

    /// <summary>A fresh stock, drawn in a coming frame while the trade window lets queued work run.</summary>
    public void RandomLoot() => WorkQueue.Current.Enqueue(() =>
    {
        if (EngineObject.IsAlive(this) && IsActiveAndEnabled) StartRoutine(RandomLootRoutine());
    });

    IEnumerator RandomLootRoutine()
    {
        yield return WaitEndOfFrame.Instance;
        if (itemPresets == null) yield return null;
        heroStats ??= HeroStats.singleton;
        if (itemPresets == null || heroStats == null)
        {
            Log.Warning($"[DEALER] '{SceneObject.Name}' has {(itemPresets == null ? "no loot table" : "no hero to stock for")}; his stock stays as it is");
            yield break;
        }
        DrawStock(itemPresets, heroStats.level);
        RenderInventory();
    }

    void DrawStock(ItemPresets table, int heroLevel)
    {
        foreach (var cell in itemProperties) cell.RemoveItem();
        var candidates = new List<ItemPresets.ItemPresetProperties>(table.items);
        int filled = 0;
        for (int attempt = 0; attempt < StockAttempts && candidates.Count > 0 && filled < itemProperties.Count; attempt++)
        {
            int pick = GameRandom.Range(0, candidates.Count);
            var entry = candidates[pick];
            var item = entry.itemProperties;
            if (item == null || heroLevel < item.spawnProbability.level) continue;
            if (GameRandom.Range(0f, 100f) > StockChanceFactor * entry.probability) continue;
            itemProperties[filled].itemProperties = item;
            itemProperties[filled].countItem = entry.count == 1 ? 1 : StockCountFactor * entry.count;
            filled++;
            candidates.RemoveAt(pick);
        }
    }

    IEnumerator RandomMoneyRoutine()
    {
        while (InterfaceDefaultManager.singleton == null) yield return null;
        if (itemPresets == null) yield break;
        // A table whose top is below the range still never gives the dealer a debt.
        int top = Math.Max(0, itemPresets.CountMoney);
        money = GameRandom.Range(Math.Max(0, top - MoneyRange), top + 1);
    }
}
