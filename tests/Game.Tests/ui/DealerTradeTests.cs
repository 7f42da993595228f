/*
 * Trades with the dealer of the real house through his window and the item popup. OpenTrade starts
 * the trade and runs a frame so that the cells are drawn; a test then taps a cell, sets the
 * popup's slider and presses its first button. Goods and money are compared at once, but the money
 * label only after SettleCounters. The second test covers when a newly rolled stock replaces the
 * old one.
 */
using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.ui;

/// <summary>The dealer by the van in the real house on an even day, traded with through his window and the item popup.</summary>
public sealed class DealerTradeTests : IDisposable
{
    readonly InventoryScreen screen = new();
    readonly Dealer dealer;

    public DealerTradeTests()
    {
        var found = SceneObject.Find("Dealer");
        Assert.NotNull(found);
        dealer = found.GetComponent<Dealer>()!;
    }

    public void Dispose() => screen.Dispose();

    CellPopupPanel Popup => screen.popup;

    /// <summary>
    /// Formats an amount as the money label does, with two decimals in the current culture, so the
    /// texts match under any regional setting.
    /// </summary>
    static string Money(float value) => value.ToString("0.00", CultureInfo.CurrentCulture);

    void OpenTrade()
    {
        dealer.StartingTrading();
        screen.game.Frame();
    }

    void SettleCounters() => screen.game.RunRealSeconds(2.5f);

    /// <summary>
    /// Builds a new list at each read from the cells that hold a kind, so a count to compare later
    /// has to be stored first.
    /// </summary>
    List<Item> Stocked => dealer.itemProperties.Where(c => c.itemProperties != null).ToList();

    [Fact]
    public void The_van_dealer_arrives_stocked_and_buying_and_selling_move_goods_and_money_both_ways()
    {
        Assert.True(dealer.SceneObject.ActiveInHierarchy);
        Assert.NotEmpty(Stocked);
        Assert.InRange(dealer.money, 200f, 400f);
        // Equal to its own floor: the dealer starts with a whole amount.
        Assert.Equal(MathF.Floor(dealer.money), dealer.money);

        HeroStats.singleton.improvement.trading = 0;
        screen.Fill(("Knife", 2));
        // Enough that money does not limit the purchase of a whole cell.
        screen.hero.money = 100000f;
        OpenTrade();
        Assert.Same(dealer, Dealer.singleton);
        Assert.Equal(InventoryState.Trade, screen.hero.state);
        SettleCounters();
        Assert.Equal(Money(dealer.money), screen.board.moneyDealer!.text);

        // Buying a whole cell closes its gap: the later cells move up.
        var kind = dealer.itemProperties[0].itemProperties!;
        // Count and neighbour are read before the purchase, because afterwards cell 0 holds what
        // cell 1 held.
        int count = dealer.itemProperties[0].countItem;
        var next = dealer.itemProperties[1].itemProperties;
        float dealerBefore = dealer.money, heroBefore = screen.hero.money;
        screen.Tap(screen.DealerCell(0));
        Popup.slider!.value = count;
        screen.Tap(Popup.firstButton!);
        // The price comes from the popup's own calculation, so the test checks that the money
        // moves, not how the price is formed.
        float paid = GameLogic.FloatParse(Popup.CalculatePriceBuyItem(kind.price, count));
        Assert.Equal(count, screen.hero.FindCountItem(kind));
        Assert.Equal(heroBefore - paid, screen.hero.money, 2);
        Assert.Equal(dealerBefore + paid, dealer.money, 2);
        Assert.Same(next, dealer.itemProperties[0].itemProperties);
        // Holds only while the dealer keeps a kind in a single cell.
        Assert.DoesNotContain(dealer.itemProperties, c => c.itemProperties == kind);
        Assert.Equal(next, screen.DealerCell(0).item.itemProperties);

        // Selling pays the hero from the dealer's money and stocks nothing.
        var knife = InventoryScreen.Kind("Knife");
        int stockedBefore = Stocked.Count;
        // Both purses changed in the purchase, so the sale is measured from new starting amounts.
        dealerBefore = dealer.money;
        heroBefore = screen.hero.money;
        screen.Tap(screen.InventoryCell(0));
        Popup.slider!.value = 2;
        screen.Tap(Popup.firstButton!);
        float earned = GameLogic.FloatParse(Popup.CalculatePriceSellItem(knife.price, 2));
        Assert.Equal(0, screen.hero.FindCountItem(knife));
        Assert.Equal(heroBefore + earned, screen.hero.money, 2);
        Assert.Equal(dealerBefore - earned, dealer.money, 2);
        // The sold knives leave the hero but do not turn up in the dealer's stock.
        Assert.Equal(stockedBefore, Stocked.Count);
        Assert.DoesNotContain(dealer.itemProperties, c => c.itemProperties == knife);

        SettleCounters();
        Assert.Equal(Money(dealer.money), screen.board.moneyDealer!.text);
    }

    [Fact]
    public void A_fresh_stock_replaces_every_cell_in_the_next_frame_and_waits_while_the_window_is_closed()
    {
        // Every cell is set to 99 iron, so a single cell left unreplaced would show.
        var marker = InventoryScreen.Kind("Iron");
        void Mark()
        {
            foreach (var cell in dealer.itemProperties) (cell.itemProperties, cell.countItem) = (marker, 99);
            dealer.RenderInventory();
        }
        bool Marked() => dealer.itemProperties.Any(c => c.itemProperties == marker && c.countItem == 99);

        OpenTrade();
        Mark();
        dealer.RandomLoot();
        // RandomLoot only asks for the new stock; with the window open it arrives in the next
        // frame.
        Assert.True(Marked());
        screen.game.Frame();
        Assert.False(Marked());
        Assert.NotEmpty(Stocked);
        for (int i = 0; i < dealer.itemProperties.Count; i++)
            Assert.Equal(dealer.itemProperties[i].itemProperties, screen.DealerCell(i).item.itemProperties);

        screen.board.DisableInventoryPanel();
        Mark();
        dealer.RandomLoot();
        screen.game.Frame(5);
        // Five frames with the window closed change nothing; the waiting stock comes in when the
        // trade is opened again.
        Assert.True(Marked());
        OpenTrade();
        Assert.False(Marked());
    }
}
