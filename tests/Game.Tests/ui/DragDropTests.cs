/*
 * Checks what happens when one cell of the inventory screen is dropped on another. The first test
 * reads the decisions of DropTable directly, without dragging; the others drag real cells and look
 * at the items, the toasts and the popup. They set up the hero's cells by Fill or by writing to
 * them, and call RenderInventory after direct writes so that the screen shows what is about to be
 * dragged. Several depend on a completely full inventory, where an exchange works only if the move
 * itself frees enough room.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests.ui;

/// <summary>Dragging the cells of the house's inventory screen onto one another.</summary>
public sealed class DragDropTests : IDisposable
{
    readonly InventoryScreen screen = new();

    public void Dispose() => screen.Dispose();

    HeroInventory Hero => screen.hero;
    InterfaceDefaultManager.InventoryCell Cells => screen.board.inventoryCell;
    static ItemProperties Kind(string name) => InventoryScreen.Kind(name);

    /// <summary>
    /// Short names keep the table below readable; they are constants because attribute arguments
    /// must be.
    /// </summary>
    const InventoryState Inv = InventoryState.Inventory, Rep = InventoryState.Repository, Trade = InventoryState.Trade;
    const TypeCell R = TypeCell.Repository, I = TypeCell.Inventory, L = TypeCell.LeftWeapon, Rt = TypeCell.RightWeapon,
        E = TypeCell.Equipment, A = TypeCell.Armor;

    // Every cell of the three tables: the state, the target, then the action for each source in the order
    // container, inventory, left hand, right hand, quick use, armour ("~" marks an action without a redraw).
    [Theory]
    [InlineData(Inv, I, "-", "-", "ReturnLeftHand", "ReturnRightHand", "-", "ReturnArmour")]
    [InlineData(Inv, L, "-", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand")]
    [InlineData(Inv, Rt, "-", "EquipRightHand", "EquipRightHand", "EquipRightHand", "EquipRightHand", "EquipRightHand")]
    [InlineData(Inv, E, "-", "EquipQuickUse", "-", "-", "-", "-")]
    [InlineData(Inv, A, "-", "EquipArmour", "-", "-", "-", "-")]
    [InlineData(Rep, R, "Refuse", "IntoContainer", "Refuse", "Refuse", "Refuse", "Refuse")]
    [InlineData(Rep, I, "IntoInventory", "-", "ReturnLeftHand", "ReturnRightHand", "-", "ReturnArmour")]
    [InlineData(Rep, L, "Refuse~", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand")]
    [InlineData(Rep, Rt, "Refuse~", "EquipRightHand", "EquipRightHand", "EquipRightHand", "EquipRightHand", "EquipRightHand")]
    [InlineData(Rep, E, "Refuse~", "EquipQuickUse", "-", "-", "-", "-")]
    [InlineData(Rep, A, "Refuse~", "EquipArmour", "EquipArmour", "EquipArmour", "EquipArmour", "EquipArmour")]
    [InlineData(Trade, R, "-", "Popup", "-", "-", "-", "-")]
    [InlineData(Trade, I, "Popup", "-", "ReturnLeftHand", "ReturnRightHand", "-", "ReturnArmour")]
    [InlineData(Trade, L, "Popup~", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand", "EquipLeftHand")]
    [InlineData(Trade, Rt, "Popup~", "EquipRightHand", "EquipRightHand", "EquipRightHand", "EquipRightHand", "EquipRightHand")]
    [InlineData(Trade, E, "Popup~", "EquipQuickUse", "-", "-", "-", "-")]
    [InlineData(Trade, A, "Popup~", "EquipArmour", "-", "-", "-", "-")]
    public void The_transfer_tables(InventoryState state, TypeCell target, params string[] bySource)
    {
        // Has to keep the order of the columns in the rows above, since the index picks the
        // expected action.
        var sources = new[] { R, I, L, Rt, E, A };
        for (int i = 0; i < sources.Length; i++)
        {
            // Without an open container there is nothing to drag from it, so the first column of
            // the Inventory rows is not compared.
            if (state == Inv && sources[i] == R) continue;
            var (action, redraw) = DropTable.Decide(state, target, sources[i], TypeRepository.Fridge);
            // Builds the notation of the rows: a container cell dropped on the left hand in the
            // Repository state is refused without a redraw and reads "Refuse~".
            string shown = (action == DropAction.None ? "-" : action.ToString()) + (redraw ? "" : "~");
            // One row covers up to six sources, so the message names the pair that failed.
            Assert.True(bySource[i] == shown, $"{state}, {sources[i]} onto {target}: {shown}, not {bySource[i]}");
        }
        // The table asked about a fridge, which takes goods from the inventory; a mailbox and a
        // shop do nothing with the same drop.
        if (state == Rep && target == R)
            foreach (var closed in new[] { TypeRepository.Mailbox, TypeRepository.Shop })
                Assert.Equal(DropAction.None, DropTable.Decide(state, target, I, closed).action);
    }

    [Fact]
    public void An_empty_cell_does_not_drag_and_leaves_the_popup_open()
    {
        screen.Open();
        screen.Fill(("Iron", 3));
        screen.Tap(screen.InventoryCell(0));
        Assert.True(screen.PopupOpen);
        // Cell 5 is empty. Had a drag begun, the popup would have closed.
        screen.DragOnto(screen.InventoryCell(5), Cells.leftWeapon);
        Assert.True(screen.PopupOpen);
        Assert.Null(Hero.leftHandItem.itemProperties);
        // The cell still hangs in its own slot and was not left attached to a drag.
        Assert.Same(Cells.inventoryItem[5].parent!.Transform, Cells.inventoryItem[5].Transform.Parent);
    }

    [Fact]
    public void A_loaded_rifle_in_the_left_hand_gives_way_to_all_the_grenades_of_the_dragged_cell()
    {
        screen.Open();
        screen.Fill(("Iron", 1), ("Grenade", 4));
        Hero.leftHandItem.itemProperties = Kind("AK47");
        // For a gun in the hand the count is its loaded cartridges, not a number of guns. Coming
        // back to the inventory it turns into 1 AK47 and 5 Rifle_ammo.
        Hero.leftHandItem.countItem = 5;
        Hero.RenderInventory();
        screen.DragOnto(screen.InventoryCell(1), Cells.leftWeapon);

        // The hand takes the whole stack of 4, not a single grenade.
        Assert.Equal(("Grenade", 4), (Hero.leftHandItem.itemProperties!.nameItem, Hero.leftHandItem.countItem));
        Assert.Equal(0, Hero.FindCountItem(Kind("Grenade")));
        Assert.Equal(1, Hero.FindCountItem(Kind("AK47")));
        Assert.Equal(5, Hero.FindCountItem(Kind("Rifle_ammo")));
        Assert.Equal(HeroInventory.SelectedSlot.Left, Hero.selectedSlot);
        var dragged = screen.InventoryCell(1);
        // After the drop the dragged cell must be back under its slot and centred there, or the
        // next drag would start from the wrong place.
        Assert.Same(dragged.parent!.Transform, dragged.Transform.Parent);
        var slot = Gravemire.Engine.UI.RectTransform.Of(dragged.parent).ScreenBounds();
        Assert.Equal(slot.Center, InventoryScreen.Centre(dragged));
    }

    [Fact]
    public void A_weapon_the_full_inventory_cannot_take_back_stays_in_its_hand_with_its_cartridges()
    {
        screen.Open();
        // One iron in every cell leaves no free place; the knife then replaces the iron in cell 0.
        screen.Fill(Enumerable.Range(0, Hero.itemProperties.Count).Select(_ => ("Iron", 1)).ToArray());
        Hero.itemProperties[0].itemProperties = Kind("Knife");
        Hero.leftHandItem.itemProperties = Kind("AK47");
        Hero.leftHandItem.countItem = 5;
        Hero.RenderInventory();

        // The first attempt puts the rifle down on an occupied cell. It is refused as a whole, so
        // the 5 cartridges stay loaded too.
        screen.DragOnto(Cells.leftWeapon, screen.InventoryCell(3));
        Assert.Equal(("AK47", 5), (Hero.leftHandItem.itemProperties!.nameItem, Hero.leftHandItem.countItem));
        // The knife would free only its own cell, but the rifle and its cartridges come back as
        // two kinds of item and need two.
        screen.DragOnto(screen.InventoryCell(0), Cells.leftWeapon);
        Assert.Equal("AK47", Hero.leftHandItem.itemProperties!.nameItem);
        Assert.Equal(1, Hero.FindCountItem(Kind("Knife")));
        Assert.Equal("Mess_NoPlaceInInven", screen.LastToast);
    }

    [Fact]
    public void Old_armour_the_full_inventory_cannot_take_stays_on_while_a_single_piece_swaps()
    {
        screen.Open();
        screen.Fill(Enumerable.Range(0, Hero.itemProperties.Count).Select(_ => ("Iron", 1)).ToArray());
        Hero.itemProperties[0].itemProperties = Kind("Leather_jacket");
        // Two jackets in one cell: putting one on leaves the other there, so the armour taken off
        // would have no place.
        Hero.itemProperties[0].countItem = 2;
        Hero.itemProperties[1].itemProperties = Kind("Metal_armor");
        Hero.armorItem.itemProperties = Kind("Tactical_armor");
        Hero.RenderInventory();

        screen.DragOnto(screen.InventoryCell(0), Cells.armor);
        Assert.Equal("Tactical_armor", Hero.armorItem.itemProperties!.nameItem);
        Assert.Equal(2, Hero.itemProperties[0].countItem);

        // A single piece empties its cell, which makes room for the old armour, and the exchange
        // goes through although the inventory is full.
        screen.DragOnto(screen.InventoryCell(1), Cells.armor);
        Assert.Equal("Metal_armor", Hero.armorItem.itemProperties!.nameItem);
        Assert.Equal(1, Hero.FindCountItem(Kind("Tactical_armor")));
        Assert.Equal(0, Hero.FindCountItem(Kind("Metal_armor")));
    }

    [Fact]
    public void A_stack_dropped_on_the_container_moves_whole_from_its_own_cell_and_the_container_gives_only_to_the_inventory()
    {
        screen.Open();
        // Two cells of the same kind, to show that the goods leave the dragged cell and not the
        // first one with knives.
        screen.Fill(("Knife", 1), ("Knife", 3));
        var fridge = screen.OpenFridge(("Bread", 2));
        // Dropped on cell 5, the knives land in cell 1, the first free one after the bread; the
        // cell aimed at does not matter.
        screen.DragOnto(screen.InventoryCell(1), screen.ContainerCell(5));
        Assert.Equal(1, Hero.itemProperties[0].countItem);
        Assert.Null(Hero.itemProperties[1].itemProperties);
        Assert.Equal(("Knife", 3), (fridge.itemProperties[1].itemProperties!.nameItem, fridge.itemProperties[1].countItem));

        // Equipping straight from a container is refused with a toast, and the bread stays where
        // it was.
        screen.DragOnto(screen.ContainerCell(0), Cells.equipmentItem);
        Assert.Equal("Mess_OnlyInvEquip", screen.LastToast);
        Assert.Null(Hero.equipmentItem.itemProperties);

        screen.DragOnto(screen.ContainerCell(0), screen.InventoryCell(4));
        Assert.Equal(2, Hero.FindCountItem(Kind("Bread")));
        // With the bread gone the knives move up from cell 1 to cell 0, so the container keeps no
        // gap.
        Assert.Equal("Knife", fridge.itemProperties[0].itemProperties!.nameItem);
    }

    [Fact]
    public void Nothing_goes_into_a_mailbox_by_a_drop()
    {
        screen.Open();
        screen.Fill(("Iron", 3));
        var fridge = screen.OpenFridge();
        // Only the type on the open panel changes; the cells behind it are still the fridge's, so
        // a refused drop has to come from the type.
        screen.board.repositoryUI!.typeRepository = TypeRepository.Mailbox;
        screen.DragOnto(screen.InventoryCell(0), screen.ContainerCell(0));
        Assert.Equal(3, Hero.FindCountItem(Kind("Iron")));
        Assert.Null(fridge.itemProperties[0].itemProperties);
    }

    [Fact]
    public void In_trade_a_drop_only_opens_the_popup_on_the_dragged_cell()
    {
        screen.Fill(("Iron", 3));
        var dealer = screen.OpenDealer(100f, ("Bandage", 4));
        screen.DragOnto(screen.DealerCell(0), screen.InventoryCell(3));
        Assert.True(screen.PopupOpen);
        // The popup works on the dragged cell, not on the one it was dropped on, and offers buying
        // because that cell is the dealer's.
        Assert.Same(screen.DealerCell(0), screen.board.selectedDrag);
        Assert.Equal("Inter_Buy", screen.popup.firstButton!.GetComponentInChildren<Gravemire.Engine.UI.Text>(true)!.localizationKey);
        Assert.Equal(4, dealer.itemProperties[0].countItem);
        Assert.Equal(0, Hero.FindCountItem(Kind("Bandage")));

        // The same in the other direction: the hero's cell offers selling. Neither drop moves
        // goods or money.
        screen.DragOnto(screen.InventoryCell(0), screen.DealerCell(2));
        Assert.True(screen.PopupOpen);
        Assert.Same(screen.InventoryCell(0), screen.board.selectedDrag);
        Assert.Equal("Inter_Sell", screen.popup.firstButton!.GetComponentInChildren<Gravemire.Engine.UI.Text>(true)!.localizationKey);
        Assert.Equal(3, Hero.FindCountItem(Kind("Iron")));
        Assert.Equal(100f, dealer.money);
    }

    [Fact]
    public void A_container_with_more_cells_than_its_layout_has_places_shows_the_places_and_says_so()
    {
        // Begun before the crate is opened, so that the complaint about its size is caught.
        using var log = new LogCapture();
        var crate = SceneObject.Create("Big Crate").AddComponent<Repository>();
        crate.typeRepository = TypeRepository.CrateSmal;
        int places = screen.board.repositoryUI!.crateSmalSettings.positionDrops.Length;
        // Two cells more than the layout has places. The counts run 1, 2, 3 and so on, so the
        // total at the end shows whether a cell was missed.
        for (int i = 0; i < places + 2; i++) crate.itemProperties.Add(new Item(Kind("Iron"), i + 1));
        // Lets the new component start before it is used.
        screen.game.Frame();
        crate.StartUse();
        screen.game.Frame();

        var slots = Cells.repositoryItem.Select(c => c.parent!.ActiveSelf).ToList();
        Assert.Equal(places, slots.Count(shown => shown));
        // The visible slots are the first ones, without a gap between them.
        Assert.All(slots.Take(places), Assert.True);
        Assert.Contains(log.Complaints, line => line.Contains($"shows {places} of the {places + 2} cells"));
        crate.TakeAll();
        // Taking all reaches the cells that are not shown as well: with 4 places the counts 1 to 6
        // would add up to 21.
        Assert.Equal(Enumerable.Range(1, places + 2).Sum(), Hero.FindCountItem(Kind("Iron")));
    }

    [Fact]
    public void At_the_fridge_the_use_button_opens_it_beside_the_inventory_and_a_stack_drags_in()
    {
        var fridge = InventoryScreen.Fridge;
        // The fridge of the real house may already hold goods and money, so it is emptied to make
        // cell 0 the first free one.
        foreach (var cell in fridge.itemProperties) cell.RemoveItem();
        fridge.money = 0f;
        screen.Fill(("Iron", 3));
        // The hero can be moved and the button pressed only once the day's closing screen is gone
        // and no hero state is active; the wait fails the test if that does not happen within the
        // limit.
        Assert.True(screen.game.RunUntil(() => !screen.board.GetActiveFinalDay() && HeroMoveController.singleton.heroState == null, 1200));
        HeroMoveController.singleton.SetPositionRotation(fridge.Transform.Position, System.Numerics.Quaternion.Identity);
        // These frames let the game notice the fridge beside the hero and offer the use button.
        screen.game.Frame(3);
        screen.Tap(screen.board.uiUseObject.button!);

        Assert.True(screen.board.repositoryUI!.SceneObject.ActiveInHierarchy);
        Assert.True(screen.board.inventoryPanel.ActiveInHierarchy);
        // Shows that the button opened this fridge and not another storage of the house.
        Assert.Same(fridge, screen.board.repository);
        screen.DragOnto(screen.InventoryCell(0), screen.ContainerCell(0));
        Assert.Equal(("Iron", 3), (fridge.itemProperties[0].itemProperties!.nameItem, fridge.itemProperties[0].countItem));
        Assert.Equal(0, Hero.FindCountItem(Kind("Iron")));
        Assert.Equal("3", screen.ContainerCell(0).count!.text);
    }
}
