using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>A trader: his stock, his money and the backdrop of his trade window.</summary>
public sealed class Dealer : InteractiveObject
{
    public Sprite? dealerBackgroundSprite;
    /// <summary>The stock cells; the scene gives the dealer as many as his window shows.</summary>
    public List<Item> itemProperties = new();
    [ContentField] float _money;

    [NotContent]
    public float money
    {
        get => _money;
        set
        {
            if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.StartUpdateMoneyDealer(_money, value - _money);
            _money = value;
        }
    }

    public override void StartUse() => StartingTrading();

    /// <summary>Opens the trade window with this dealer's stock; his conversation's trade answer calls it.</summary>
    public void StartingTrading()
    {
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableDealerPanel(this);
        RenderInventory();
    }

    /// <summary>The stock into the dealer window's cells.</summary>
    public void RenderInventory()
    {
        var board = InterfaceDefaultManager.singleton;
        if (board != null) ItemCells.Render(itemProperties, board.inventoryCell.DealerItem);
    }

    /// <summary>Units bought from one stock cell; what the hero sells is never stocked.</summary>
    public void RemoveItemFrom(Item cell, int count)
    {
        ItemCells.Take(itemProperties, cell, count);
        RenderInventory();
    }
}
