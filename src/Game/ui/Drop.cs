/*
 * Carries out what happens when a dragged cell is released over a slot. OnDrop finds the hero's
 * inventory and the screen manager, has DropTable.Decide turn the two cell kinds and the inventory
 * state into an action, and passes it to Perform. Perform leaves hand and armour moves to
 * HandTransfers but runs the container transfers itself, and EquipHand settles both hands before
 * one is taken up. The cells are redrawn last, if the table asks for it.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The slot of a cell as a drop target of a fixed kind: a cell dragged onto it is moved, equipped or refused
/// by the transfer tables. In trade a drop moves nothing; it opens the item popup on the dragged cell.
/// </summary>
public sealed class Drop : Component, IDropHandler
{
    [NotContent] public HeroInventory? heroInventory;
    [NotContent] public InterfaceDefaultManager? interfaceDefaultManager;
    public Drag? childDrag;
    public TypeCell typeCell;

    protected override void OnStart()
    {
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        if (interfaceDefaultManager == null) interfaceDefaultManager = InterfaceDefaultManager.singleton;
    }

    public void OnDrop(PointerEvent pointer)
    {
        var dragged = pointer.dragObject != null ? pointer.dragObject.GetComponent<Drag>() : null;
        var hero = heroInventory != null ? heroInventory : HeroInventory.singleton;
        var board = interfaceDefaultManager != null ? interfaceDefaultManager : InterfaceDefaultManager.singleton;
        // A drop without a Drag, or from an empty cell, ends here, so Perform can rely on a
        // non-null item kind.
        if (dragged == null || hero == null || board == null || dragged.item.itemProperties == null) return;
        var container = hero.state == InventoryState.Repository ? board.repository : null;
        // Decide turns away only Mailbox and Shop, so a null kind in the Repository state still
        // lets inventory cells into the container.
        TypeRepository? kind = board.repositoryUI != null && hero.state == InventoryState.Repository ? board.repositoryUI.typeRepository : null;
        var (action, redraw) = DropTable.Decide(hero.state, typeCell, dragged.typeCell, kind);
        Perform(action, hero, board, container, dragged);
        // False only when a container's or dealer's cell lands on a hand, quick-use or armour
        // slot; a move that failed is still redrawn.
        if (!redraw) return;
        if (container != null) container.RenderInventory();
        hero.RenderInventory();
    }

    static void Perform(DropAction action, HeroInventory hero, InterfaceDefaultManager board, Repository? container, Drag dragged)
    {
        var kind = dragged.item.itemProperties!;
        int count = dragged.GetCount();
        switch (action)
        {
            case DropAction.ReturnLeftHand: HandTransfers.ReturnHand(hero, HeroInventory.SelectedSlot.Left); break;
            case DropAction.ReturnRightHand: HandTransfers.ReturnHand(hero, HeroInventory.SelectedSlot.Right); break;
            case DropAction.ReturnArmour: HandTransfers.ReturnArmour(hero); break;
            case DropAction.EquipLeftHand: EquipHand(hero, HeroInventory.SelectedSlot.Left, dragged); break;
            case DropAction.EquipRightHand: EquipHand(hero, HeroInventory.SelectedSlot.Right, dragged); break;
            case DropAction.EquipQuickUse: HandTransfers.EquipQuickUse(hero, kind); break;
            case DropAction.EquipArmour:
                // Armour from any cell but the inventory may only fill an empty slot, never
                // replace worn armour.
                if (dragged.typeCell == TypeCell.Inventory || hero.armorItem.itemProperties == null)
                    HandTransfers.EquipArmour(hero, dragged.item);
                break;
            case DropAction.IntoContainer:
                // The receiver adds first and the giver removes only on success, so a refused add
                // leaves the stack where it was.
                if (container != null && container.AddItem(kind, count)) hero.RemoveItemFrom(dragged.item, count);
                break;
            case DropAction.IntoInventory:
                if (container != null && hero.AddItem(kind, count)) container.RemoveItemFrom(dragged.item, count);
                break;
            case DropAction.Refuse: Toast.Show("Mess_OnlyInvEquip"); break;
            case DropAction.Popup: board.InventoryOpenSelectedCell(dragged); break;
        }
    }

    /// <summary>
    /// A weapon dropped on a hand: from the other hand it moves (or the hands swap); from the inventory it
    /// goes in, the hand's weapon going back first. The hand is then taken up again.
    /// </summary>
    static void EquipHand(HeroInventory hero, HeroInventory.SelectedSlot side, Drag dragged)
    {
        var kind = dragged.item.itemProperties!;
        if (kind.typeItem != TypeItem.Weapon) return;
        var hand = HandTransfers.Hand(hero, side);
        var otherSide = side == HeroInventory.SelectedSlot.Left ? HeroInventory.SelectedSlot.Right : HeroInventory.SelectedSlot.Left;
        var other = HandTransfers.Hand(hero, otherSide);
        var otherCell = side == HeroInventory.SelectedSlot.Left ? TypeCell.RightWeapon : TypeCell.LeftWeapon;
        // The contents are swapped, not the Item objects, which the hero keeps. A right-hand
        // weapon with count 7 dropped on an empty left hand leaves the left with that weapon and
        // 7, the right with no kind.
        if (dragged.typeCell == otherCell)
        {
            (hand.itemProperties, other.itemProperties) = (other.itemProperties, hand.itemProperties);
            (hand.countItem, other.countItem) = (other.countItem, hand.countItem);
        }
        else if (dragged.typeCell == TypeCell.Inventory)
        {
            // ReturnHand also answers false for an empty hand, hence the null check first. If the
            // old weapon finds no room, the method stops before PutIntoHand would overwrite it.
            if (hand.itemProperties != null && !HandTransfers.ReturnHand(hero, side)) return;
            HandTransfers.PutIntoHand(hero, hand, dragged.item, dragged.GetCount());
        }
        HandTransfers.EquipHand(hero, side);
    }
}
