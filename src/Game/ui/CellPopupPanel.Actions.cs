/*
 * Carries out the popup's buttons: moving, discarding, equipping, using and trading the item of
 * the selected cell. Apart from ChangeWeapon, an action starts from Context and stops if the hero,
 * the cell or, where it matters, the kind is missing. A refused equip, return or trade leaves
 * early with the popup still open, so the player can choose again. Otherwise the popup closes, or
 * ReopenOrClose shows what is left in the cell. Trade totals come from the same calculations that
 * fill the price text.
 */
namespace Gravemire.Game;

// The button actions. Units always leave the tapped cell's own record (or, from the quick-use slot, the
// kind's stacks in order), never simply the first stack of the kind.
public sealed partial class CellPopupPanel
{
    /// <summary>Between the inventory and the open container: the receiver takes first, the giver gives only then.</summary>
    public void Movement()
    {
        var (hero, cell, kind) = Context();
        var container = Board?.repository;
        if (hero == null || cell == null || kind == null || container == null) return;
        // Read once, so that giver and receiver are given the same number. Without a slider it is
        // 0.
        int n = N;
        if (cell.typeCell == TypeCell.Repository)
        {
            if (hero.AddItem(kind, n)) container.RemoveItemFrom(cell.item, n);
        }
        else if (cell.typeCell == TypeCell.Inventory)
        {
            if (container.AddItem(kind, n)) hero.RemoveItemFrom(cell.item, n);
        }
        container.RenderInventory();
        hero.RenderInventory();
        ReopenOrClose(n);
    }

    /// <summary>The trash button: the cell loses the chosen count.</summary>
    public void RemoveItem()
    {
        var (hero, cell, kind) = Context();
        if (hero == null || cell == null || kind == null) return;
        int n = N;
        var container = Board?.repository;
        if (cell.typeCell == TypeCell.Repository && container != null)
        {
            container.RemoveItemFrom(cell.item, n);
            container.RenderInventory();
        }
        else if (cell.typeCell == TypeCell.Inventory) hero.RemoveItemFrom(cell.item, n);
        else
        {
            // Reached for hand, armour and quick-use cells, and for a container cell when no
            // container is bound: nothing is removed and the popup stays open.
            hero.RenderInventory();
            return;
        }
        ReopenOrClose(n);
        hero.RenderInventory();
    }

    /// <summary>A hand's weapon or the worn armour back into the inventory.</summary>
    public void AddItem()
    {
        var (hero, cell, _) = Context();
        if (hero == null || cell == null) return;
        if (cell.typeCell is TypeCell.LeftWeapon or TypeCell.RightWeapon)
        {
            var side = cell.typeCell == TypeCell.LeftWeapon ? HeroInventory.SelectedSlot.Left : HeroInventory.SelectedSlot.Right;
            if (!HandTransfers.ReturnHand(hero, side)) return;
        }
        else if (cell.typeCell == TypeCell.Armor) HandTransfers.ReturnArmour(hero);
        else return;
        hero.RenderInventory();
        ClosePanel();
    }

    /// <summary>
    /// Uses the item where it lies: a container cell is consumed through the container, anything
    /// else through the hero. Food in an inventory cell therefore goes through the hero even while
    /// a container is open.
    /// </summary>
    public void UseItem()
    {
        var (hero, cell, kind) = Context();
        if (hero == null || cell == null || kind == null) return;
        int n = N;
        var container = Board?.repository;
        if (hero.state == InventoryState.Repository && cell.typeCell == TypeCell.Repository)
        {
            if (container == null) return;
            if (kind.typeItem is TypeItem.Food or TypeItem.Medicine) container.UseFood(kind, n);
            else if (kind.typeItem == TypeItem.Water) container.UseWater(kind, n);
            container.RenderInventory();
        }
        else
        {
            switch (kind.typeItem)
            {
                case TypeItem.Food or TypeItem.Medicine: hero.UseFood(kind, n); break;
                case TypeItem.Water: hero.UseWater(kind, n); break;
                // Maps and traps go one at a time, whatever the slider says; food and water take
                // the chosen count.
                case TypeItem.TreasureMap: hero.UseTreasureMap(kind, 1); break;
                // The same rule as in the button table: no trap is set while a container or a
                // dealer is open. In those states this case does not match and nothing is used.
                case TypeItem.Trap when hero.state == InventoryState.Inventory: hero.UseTrap(kind, 1); break;
            }
        }
        ReopenOrClose(n);
    }

    /// <summary>Into the quick-use slot, onto the body, or into a hand (both full: the left hand's weapon goes back first).</summary>
    public void EquipItem()
    {
        var (hero, cell, kind) = Context();
        if (hero == null || cell == null || kind == null) return;
        if (kind.typeItem == TypeItem.Armor)
        {
            if (!HandTransfers.EquipArmour(hero, cell.item)) return;
        }
        else if (kind.typeItem == TypeItem.Weapon)
        {
            // Null itemProperties marks an empty hand. An empty left hand wins, then an empty
            // right one; with both full the left is chosen and has to be cleared first.
            var side = hero.leftHandItem.itemProperties == null ? HeroInventory.SelectedSlot.Left
                : hero.rightHandItem.itemProperties == null ? HeroInventory.SelectedSlot.Right
                : HeroInventory.SelectedSlot.Left;
            var hand = HandTransfers.Hand(hero, side);
            // If the old weapon cannot go back, stop before the new one leaves its cell; otherwise
            // the old one would be overwritten.
            if (hand.itemProperties != null && !HandTransfers.ReturnHand(hero, side)) return;
            HandTransfers.PutIntoHand(hero, hand, cell.item, N);
            HandTransfers.EquipHand(hero, side);
        }
        else if (!HandTransfers.EquipQuickUse(hero, kind)) return;
        hero.RenderInventory();
        ClosePanel();
    }

    /// <summary>The two hands swap whole; the selected hand is taken up again.</summary>
    public void ChangeWeapon()
    {
        // Needs no selected cell, as it works on both hands. Kind and count must swap together,
        // and an empty hand swaps like a full one.
        var hero = Hero;
        if (hero == null) return;
        (hero.leftHandItem.itemProperties, hero.rightHandItem.itemProperties) = (hero.rightHandItem.itemProperties, hero.leftHandItem.itemProperties);
        (hero.leftHandItem.countItem, hero.rightHandItem.countItem) = (hero.rightHandItem.countItem, hero.leftHandItem.countItem);
        // The selected side stays the same but now holds the other weapon, so it has to be
        // equipped after the swap.
        HandTransfers.EquipHand(hero, hero.selectedSlot);
        hero.RenderInventory();
        ClosePanel();
    }

    /// <summary>
    /// Checks money first, then room, and only then charges, so a refusal at either step leaves
    /// money and stock as they were. At list price 100 and trading level 5, two pieces cost (100 -
    /// 5) * 2 = 190; a hero with exactly 190 can pay.
    /// </summary>
    public void Buy()
    {
        var (hero, cell, kind) = Context();
        var dealer = Board?.dealer;
        if (hero == null || cell == null || kind == null || dealer == null) return;
        int n = N;
        float total = GameLogic.FloatParse(CalculatePriceBuyItem(kind.price, n));
        if (total > hero.money)
        {
            Toast.Show("Mess_HeroNoMoney");
            return;
        }
        if (!hero.AddItem(kind, n)) return;
        hero.RenderInventory();
        hero.money -= total;
        dealer.RemoveItem(kind, n);
        dealer.money += total;
        ClosePanel();
    }

    /// <summary>
    /// Here the dealer's money is the limit. At list price 100 and trading level 5, two pieces
    /// bring about (0.1 + 0.1) * 100 * 2 = 40.
    /// </summary>
    public void Sell()
    {
        var (hero, cell, kind) = Context();
        var dealer = Board?.dealer;
        if (hero == null || cell == null || kind == null || dealer == null) return;
        int n = N;
        float total = GameLogic.FloatParse(CalculatePriceSellItem(kind.price, n));
        if (total > dealer.money)
        {
            Toast.Show("Mess_DealerNoMoney");
            return;
        }
        // The quick-use slot stands for a kind that may lie in several stacks, so the count is
        // taken across them; any other cell gives from its own record.
        if (cell.typeCell == TypeCell.Equipment) hero.RemoveItemAcross(kind, n);
        else hero.RemoveItemFrom(cell.item, n);
        hero.money += total;
        dealer.money -= total;
        ReopenOrClose(n);
    }

    (HeroInventory? hero, Drag? cell, ItemProperties? kind) Context()
    {
        // The kind is the one the popup was opened with, not one read from the cell. Each of the
        // three can be null, and callers check those they use.
        var cell = Selected;
        return (Hero, cell, item);
    }

    /// <summary>Part of what the cell held: the popup opens again on it with the new count; all of it: the popup closes.</summary>
    void ReopenOrClose(int n)
    {
        var board = Board;
        var cell = Selected;
        // The slider's maximum is the count the cell held when the popup opened. Of 5 pieces,
        // acting on 2 reopens the popup, acting on 5 closes it.
        if (board != null && cell != null && slider != null && n < slider.maxValue) board.InventoryOpenSelectedCell(cell);
        else ClosePanel();
    }
}
