/*
 * Drives the item popup through prices, slider, buttons, moving, trading and equipping, and checks
 * both the popup and the item data behind it. Each test gets a fresh InventoryScreen, fills slots
 * or hands, opens the popup by a tap or through the board, and presses the popup's buttons. Two
 * tests open the popup directly on a cell they have set themselves, to reach combinations without
 * building the whole situation. The culture is fixed to the invariant one for the length of a
 * test, because prices and counts are compared as text.
 */
using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.ui;

/// <summary>The item popup over the cells of the house's inventory screen, tapped with a finger.</summary>
public sealed class ItemPopupTests : IDisposable
{
    readonly InventoryScreen screen = new();
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Field initialisers run before this body, so the culture field already holds the previous
    /// culture when it is replaced here.
    /// </summary>
    public ItemPopupTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        screen.Dispose();
    }

    CellPopupPanel Popup => screen.popup;

    [Theory]
    [InlineData(10f, 5, 3, 28.5f, 6f)]
    [InlineData(1f, 0, 1, 1f, 0.1f)]
    public void Trade_prices_follow_the_trading_level(float price, int trading, int count, float buy, float sell)
    {
        // In the first row 3 units at 10 make 30: at level 5 buying costs 28.5, or 95%, and
        // selling brings 6, or 20%. At level 0 the shares are 100% and 10%.
        HeroStats.singleton.improvement.trading = trading;
        Assert.Equal(buy, GameLogic.FloatParse(Popup.CalculatePriceBuyItem(price, count)));
        Assert.Equal(sell, GameLogic.FloatParse(Popup.CalculatePriceSellItem(price, count)));
        // The raw sell price carries float noise, 6.00000095, which FloatParse turns into 6. Sums
        // expected in the trading tests therefore go through FloatParse too.
        if (trading == 5) Assert.Equal(6.00000095f, Popup.CalculatePriceSellItem(price, count));
    }

    [Theory]
    [InlineData("Pistol_ammo", 30, 30f)]
    [InlineData("Bandage", 5, 1f)]
    public void A_tapped_stack_opens_with_the_slider_at_its_count_or_at_one_for_things_used_one_by_one(string kind, int count, float value)
    {
        // Ammunition starts with the whole stack chosen, 30 of 30, while bandages start at 1 of 5.
        // The maximum is the stack's count in both cases.
        screen.Open();
        screen.Fill((kind, count));
        screen.Tap(screen.InventoryCell(0));

        Assert.True(screen.PopupOpen);
        Assert.Same(screen.InventoryCell(0), screen.board.selectedDrag);
        Assert.Equal(value, Popup.slider!.value);
        Assert.Equal(count, Popup.slider.maxValue);
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), Popup.curValueSlider!.text);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), Popup.maxValueSlider!.text);
    }

    [Fact]
    public void A_quick_use_slot_whose_kind_is_gone_opens_without_a_slider()
    {
        screen.Open();
        screen.Fill(("Bread", 1));
        var quickUse = screen.board.inventoryCell.equipmentItem;
        // The cell names bandages with a count of 0, and the inventory holds only bread, so no
        // unit is left anywhere to choose from. The popup must still open, with the slider hidden
        // and a maximum of "0".
        quickUse.SetCell(new Item(InventoryScreen.Kind("Bandage"), 0), TypeCell.Equipment, false);
        screen.board.InventoryOpenSelectedCell(quickUse);
        screen.game.Frame();

        Assert.True(screen.PopupOpen);
        Assert.False(Popup.slider!.SceneObject.ActiveSelf);
        Assert.Equal("0", Popup.maxValueSlider!.text);
    }

    // Each row: the labels of the first, second and third button ("-" for hidden) and whether the trash shows.
    [Theory]
    [InlineData("Axe", InventoryState.Inventory, TypeCell.LeftWeapon, null, "Inter_SwitchRight|Inter_InInventory|-|-")]
    [InlineData("Axe", InventoryState.Trade, TypeCell.RightWeapon, null, "Inter_SwitchLeft|Inter_InInventory|-|-")]
    [InlineData("Axe", InventoryState.Inventory, TypeCell.Inventory, null, "-|Inter_Equip|-|-")]
    [InlineData("Leather_jacket", InventoryState.Repository, TypeCell.Inventory, null, "Inter_InRepository|Inter_Equip|-|-")]
    [InlineData("Axe", InventoryState.Repository, TypeCell.Repository, null, "Inter_InInventory|-|-|-")]
    [InlineData("Axe", InventoryState.Trade, TypeCell.Inventory, null, "Inter_Sell|Inter_Equip|-|-")]
    [InlineData("Leather_jacket", InventoryState.Trade, TypeCell.Repository, null, "Inter_Buy|-|-|-")]
    [InlineData("Leather_jacket", InventoryState.Inventory, TypeCell.Armor, null, "-|Inter_InInventory|-|-")]
    [InlineData("Bandage", InventoryState.Inventory, TypeCell.Inventory, null, "-|Inter_Equip|Inter_Use|trash")]
    [InlineData("Bandage", InventoryState.Inventory, TypeCell.Equipment, null, "-|-|Inter_Use|trash")]
    [InlineData("Bread", InventoryState.Repository, TypeCell.Inventory, null, "Inter_InRepository|Inter_Equip|Inter_Use|trash")]
    [InlineData("Bread", InventoryState.Repository, TypeCell.Repository, null, "Inter_InInventory|-|Inter_Use|trash")]
    [InlineData("Water_bottle", InventoryState.Trade, TypeCell.Inventory, null, "Inter_Sell|Inter_Equip|Inter_Use|-")]
    [InlineData("Water_bottle", InventoryState.Trade, TypeCell.Equipment, null, "Inter_Sell|-|-|-")]
    [InlineData("Water_bottle", InventoryState.Trade, TypeCell.Repository, null, "Inter_Buy|-|-|-")]
    [InlineData("Treasure_map", InventoryState.Inventory, TypeCell.Inventory, null, "-|-|Inter_Use|-")]
    [InlineData("Treasure_map", InventoryState.Repository, TypeCell.Inventory, null, "Inter_InRepository|-|Inter_Use|-")]
    [InlineData("Treasure_map", InventoryState.Repository, TypeCell.Repository, null, "Inter_InInventory|-|-|-")]
    [InlineData("Treasure_map", InventoryState.Trade, TypeCell.Inventory, null, "Inter_Sell|-|Inter_Use|-")]
    [InlineData("Pistol_ammo", InventoryState.Inventory, TypeCell.Inventory, null, "-|-|-|trash")]
    [InlineData("Iron", InventoryState.Repository, TypeCell.Inventory, null, "Inter_InRepository|-|-|trash")]
    [InlineData("Iron", InventoryState.Repository, TypeCell.Repository, null, "Inter_InInventory|-|-|trash")]
    [InlineData("Iron", InventoryState.Trade, TypeCell.Inventory, null, "Inter_Sell|-|-|-")]
    [InlineData("Iron", InventoryState.Trade, TypeCell.Repository, null, "Inter_Buy|-|-|-")]
    [InlineData("Iron", InventoryState.Repository, TypeCell.Inventory, TypeRepository.Mailbox, "-|-|-|trash")]
    [InlineData("Bread", InventoryState.Repository, TypeCell.Inventory, TypeRepository.Shop, "-|Inter_Equip|Inter_Use|trash")]
    [InlineData("Axe", InventoryState.Repository, TypeCell.LeftWeapon, TypeRepository.Shop, "-|Inter_InInventory|-|-")]
    [InlineData("Iron", InventoryState.Repository, TypeCell.Repository, TypeRepository.Mailbox, "Inter_InInventory|-|-|trash")]
    public void The_buttons_follow_the_kind_the_state_and_the_cell(string kind, InventoryState state, TypeCell cell, TypeRepository? container, string expected)
    {
        screen.Open();
        screen.hero.state = state;
        // A null container in a row means the fridge. The mailbox and shop rows differ in that an
        // item from the inventory gets no first button: iron shows Inter_InRepository beside the
        // fridge but "-" beside the mailbox. Taking iron out of the mailbox is still offered.
        screen.board.repositoryUI!.typeRepository = container ?? TypeRepository.Fridge;
        var drag = screen.InventoryCell(0);
        // The first inventory cell is told to be a cell of the row's type, so one cell can play a
        // hand, a quick-use slot or a container slot without any of those windows being open.
        drag.SetCell(new Item(InventoryScreen.Kind(kind), 2), cell, true);
        screen.board.InventoryOpenSelectedCell(drag);

        // The parts are joined in the order first, second, third button and trash, so a bandage in
        // the inventory reads "-|Inter_Equip|Inter_Use|trash".
        Assert.Equal(expected, string.Join("|", Label(Popup.firstButton), Label(Popup.secondButton), Label(Popup.thirdButton),
            Popup.removeItem!.SceneObject.ActiveSelf ? "trash" : "-"));
    }

    /// <summary>
    /// A button in sight whose text has no key gives "?", which keeps it distinct from a hidden one
    /// and makes the row fail.
    /// </summary>
    static string Label(Button? button) =>
        button!.SceneObject.ActiveSelf ? button.GetComponentInChildren<Text>()!.localizationKey ?? "?" : "-";

    [Fact]
    public void Moving_part_of_a_stack_keeps_the_popup_on_what_is_left_and_moving_the_rest_closes_it()
    {
        screen.Open();
        screen.Fill(("Pistol_ammo", 30));
        var fridge = screen.OpenFridge();
        screen.Tap(screen.InventoryCell(0));
        // Taking 10 of the 30 leaves 20, so the popup has to stay open with its slider's maximum
        // lowered to 20.
        Popup.slider!.value = 10;
        screen.Tap(Popup.firstButton!);

        Assert.Equal(10, fridge.itemProperties[0].countItem);
        Assert.Equal(20, screen.hero.itemProperties[0].countItem);
        Assert.True(screen.PopupOpen);
        Assert.Equal(20f, Popup.slider.maxValue);
        Assert.Equal("20", screen.InventoryCell(0).count!.text);

        // The slider is not touched between the two taps. That the second one moves the remaining
        // 20 shows the popup chose the whole rest by itself, and the fridge's stack grows from 10
        // to 30.
        screen.Tap(Popup.firstButton!);
        Assert.False(screen.PopupOpen);
        Assert.Equal(30, fridge.itemProperties[0].countItem);
        Assert.Null(screen.hero.itemProperties[0].itemProperties);
        Assert.Equal("30", screen.ContainerCell(0).count!.text);
    }

    [Fact]
    public void A_second_stack_moves_and_sells_the_units_it_shows_and_the_first_stack_keeps_its_own()
    {
        screen.Open();
        // Three stacks of one kind with different counts show which stack was really taken.
        // Removing by kind from the first slot on would take the single knife first.
        screen.Fill(("Knife", 1), ("Knife", 3), ("Knife", 2));
        var fridge = screen.OpenFridge();
        screen.Tap(screen.InventoryCell(1));
        screen.Tap(Popup.firstButton!);
        // The middle stack of 3 has left and the last one, of 2, has moved up into its slot, so
        // the counts read 1 and 2.
        Assert.Equal((1, 2), (screen.hero.itemProperties[0].countItem, screen.hero.itemProperties[1].countItem));
        Assert.Equal(3, fridge.itemProperties[0].countItem);
        // The fridge's session is closed before the dealer's begins.
        screen.board.DisableInventoryPanel();

        HeroStats.singleton.improvement.trading = 0;
        screen.hero.money = 0f;
        var dealer = screen.OpenDealer(100f);
        // Slot 1 now holds the 2 knives that moved up, which is why the payment below is worked
        // out for 2.
        screen.Tap(screen.InventoryCell(1));
        screen.Tap(Popup.firstButton!);
        float paid = GameLogic.FloatParse(Popup.CalculatePriceSellItem(InventoryScreen.Kind("Knife").price, 2));
        Assert.Equal(paid, screen.hero.money);
        // The dealer's money is compared to three decimals because subtracting floats can leave a
        // tiny remainder.
        Assert.Equal(100f - paid, dealer.money, 3);
        Assert.Equal(1, screen.hero.itemProperties[0].countItem);
        Assert.Null(screen.hero.itemProperties[1].itemProperties);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, false)]
    public void Buying_for_exactly_the_heros_money_works_and_a_cent_more_changes_nothing(float short_, bool bought)
    {
        HeroStats.singleton.improvement.trading = 3;
        // Clearing the inventory makes the later count of bandages equal the number bought.
        screen.Fill();
        var kind = InventoryScreen.Kind("Bandage");
        // The hero's money is derived from the same calculation the popup uses, so the first row
        // has exactly enough and the second lacks 0.01.
        float total = GameLogic.FloatParse(Popup.CalculatePriceBuyItem(kind.price, 4));
        screen.hero.money = total - short_;
        var dealer = screen.OpenDealer(50f, ("Iron", 2), ("Bandage", 4));
        screen.Tap(screen.DealerCell(1));
        Assert.Equal("4", Popup.maxValueSlider!.text);
        // Bandages open with the slider at 1, so it is raised to 4 to buy the whole stack.
        Popup.slider!.value = 4;
        Assert.EndsWith(total.ToString(CultureInfo.InvariantCulture) + "$", Popup.price!.text);
        screen.Tap(Popup.firstButton!);

        if (bought)
        {
            Assert.Equal(0f, screen.hero.money);
            Assert.Equal(50f + total, dealer.money);
            Assert.Equal(4, screen.hero.FindCountItem(kind));
            // The iron in the dealer's first slot must stay as it was: the purchase comes out of
            // the tapped slot, not the first one.
            Assert.Equal(("Iron", 2), (dealer.itemProperties[0].itemProperties!.nameItem, dealer.itemProperties[0].countItem));
            Assert.Null(dealer.itemProperties[1].itemProperties);
            Assert.False(screen.PopupOpen);
        }
        else
        {
            // A refused purchase shows a message, leaves both purses and both stocks alone and
            // keeps the popup open.
            Assert.Equal("Mess_HeroNoMoney", screen.LastToast);
            Assert.Equal(total - short_, screen.hero.money);
            Assert.Equal((50f, 4, 0), (dealer.money, dealer.itemProperties[1].countItem, screen.hero.FindCountItem(kind)));
            Assert.True(screen.PopupOpen);
        }
    }

    [Fact]
    public void Equipping_a_weapon_with_both_hands_full_returns_the_left_weapon_and_its_cartridges_first()
    {
        screen.Open();
        screen.Fill(("Knife", 1));
        screen.hero.leftHandItem.itemProperties = InventoryScreen.Kind("AK47");
        // For a firearm in the hand the count is its loaded cartridges, not a number of weapons.
        // The 7 must come back as Rifle_ammo, apart from the single AK47.
        screen.hero.leftHandItem.countItem = 7;
        screen.hero.rightHandItem.itemProperties = InventoryScreen.Kind("Axe");
        screen.hero.RenderInventory();
        screen.Tap(screen.InventoryCell(0));
        Assert.Equal("Inter_Equip", Popup.secondButton!.GetComponentInChildren<Text>(true)!.localizationKey);
        screen.Tap(Popup.secondButton);

        // The left hand gives way and the right keeps its axe. The knife arrives with a count of
        // 0, since a hand's count holds cartridges and a knife has none.
        Assert.Equal(("Knife", 0), (screen.hero.leftHandItem.itemProperties!.nameItem, screen.hero.leftHandItem.countItem));
        Assert.Equal("Axe", screen.hero.rightHandItem.itemProperties!.nameItem);
        Assert.Equal(1, screen.hero.FindCountItem(InventoryScreen.Kind("AK47")));
        Assert.Equal(7, screen.hero.FindCountItem(InventoryScreen.Kind("Rifle_ammo")));
        // The knife left the inventory when it went into the hand, so it is not held twice.
        Assert.Equal(0, screen.hero.FindCountItem(InventoryScreen.Kind("Knife")));
        Assert.False(screen.PopupOpen);
    }

    [Fact]
    public void Selling_from_the_quick_use_slot_sells_across_the_inventorys_stacks_of_its_kind()
    {
        HeroStats.singleton.improvement.trading = 0;
        screen.Fill(("Bread", 2), ("Iron", 1), ("Bread", 3));
        // Only the kind is set on the quick-use slot. Its units come from the inventory's stacks,
        // so the slider's maximum is 2 + 3 = 5.
        screen.hero.equipmentItem.itemProperties = InventoryScreen.Kind("Bread");
        screen.hero.money = 0f;
        var dealer = screen.OpenDealer(100f);
        screen.Tap(screen.board.inventoryCell.equipmentItem);
        Assert.Equal(5f, Popup.slider!.maxValue);
        // Selling 4 needs more than either stack of bread holds, so the sale has to draw on both
        // and leave 1.
        Popup.slider.value = 4;
        Assert.Equal("Inter_Sell", Popup.firstButton!.GetComponentInChildren<Text>(true)!.localizationKey);
        screen.Tap(Popup.firstButton);

        Assert.Equal(1, screen.hero.FindCountItem(InventoryScreen.Kind("Bread")));
        float paid = GameLogic.FloatParse(Popup.CalculatePriceSellItem(InventoryScreen.Kind("Bread").price, 4));
        Assert.Equal(paid, screen.hero.money);
        Assert.Equal(100f - paid, dealer.money, 3);
    }
}
