/*
 * Decides which action buttons the popup offers and wires them. ButtonsFor is a pure lookup: Table
 * picks a row from kind, inventory state and cell, then ButtonsFor applies the limits of the open
 * container and of trading. EnablePanel passes the result to SetButtons, which shows or hides each
 * button and gives it a label and one listener. The listeners are the action methods of this
 * class, which read the selected cell again when clicked.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

public sealed partial class CellPopupPanel
{
    /// <summary>What a popup button does; each shown action button carries exactly one.</summary>
    public enum PopupAction { None, Movement, RemoveItem, AddItem, UseItem, EquipItem, ChangeWeapon, Buy, Sell }

    /// <summary>One action button: its label key and its action, or hidden.</summary>
    public readonly record struct PopupButton(string? Label, PopupAction Action)
    {
        public static readonly PopupButton Hidden = new(null, PopupAction.None);
        /// <summary>
        /// PopupAction.None is the zero value, so a default button counts as hidden. Table relies
        /// on this where it returns default for a row with no buttons.
        /// </summary>
        public bool Shown => Action != PopupAction.None;
    }

    /// <summary>The three action buttons and whether the trash button shows.</summary>
    public readonly record struct PopupButtons(PopupButton First, PopupButton Second, PopupButton Third, bool Trash);

    static readonly PopupButton EquipButton = new("Inter_Equip", PopupAction.EquipItem);
    static readonly PopupButton UseButton = new("Inter_Use", PopupAction.UseItem);
    static readonly PopupButton SellButton = new("Inter_Sell", PopupAction.Sell);
    static readonly PopupButton BuyButton = new("Inter_Buy", PopupAction.Buy);
    /// <summary>
    /// This and the next button share one action; Movement works out the direction from the
    /// selected cell.
    /// </summary>
    static readonly PopupButton IntoContainer = new("Inter_InRepository", PopupAction.Movement);
    static readonly PopupButton IntoInventory = new("Inter_InInventory", PopupAction.Movement);
    /// <summary>
    /// Has the same label as the button above but another action: it empties a hand or armour slot
    /// instead of taking from a container.
    /// </summary>
    static readonly PopupButton ReturnToInventory = new("Inter_InInventory", PopupAction.AddItem);
    static readonly PopupButton None = PopupButton.Hidden;

    /// <summary>
    /// The buttons for a kind in a state over a kind of cell. The hand and armour cells come first; with a
    /// mailbox or the shop storage open nothing can be put in, so the first button of any other cell hides.
    /// </summary>
    public static PopupButtons ButtonsFor(TypeItem kind, InventoryState state, TypeCell cell, TypeRepository? openContainer)
    {
        var buttons = Table(kind, state, cell);
        // Only the first button goes. Food in the inventory with a mailbox open loses the move
        // button but keeps equip, use and trash. With no container kind known, the test fails and
        // the row stays whole.
        if (state == InventoryState.Repository && cell != TypeCell.Repository
            && openContainer is TypeRepository.Mailbox or TypeRepository.Shop)
            buttons = buttons with { First = None };
        // Enforces the rule for the whole trade state, whatever a row of Table says.
        if (state == InventoryState.Trade) buttons = buttons with { Trash = false };
        return buttons;
    }

    /// <summary>
    /// The hand and armour checks must stay ahead of the switch, which separates little more than
    /// inventory cells from the rest. A weapon in the left hand would otherwise get no buttons in
    /// the plain inventory and a buy button in trade.
    /// </summary>
    static PopupButtons Table(TypeItem kind, InventoryState state, TypeCell cell)
    {
        bool inv = cell == TypeCell.Inventory;
        if (kind == TypeItem.Weapon && cell == TypeCell.LeftWeapon)
            return new(new("Inter_SwitchRight", PopupAction.ChangeWeapon), ReturnToInventory, None, false);
        if (kind == TypeItem.Weapon && cell == TypeCell.RightWeapon)
            return new(new("Inter_SwitchLeft", PopupAction.ChangeWeapon), ReturnToInventory, None, false);
        if (kind == TypeItem.Armor && cell == TypeCell.Armor) return new(None, ReturnToInventory, None, false);
        switch (kind)
        {
            // Weapons and armour have neither a use nor a trash button in any state.
            case TypeItem.Weapon or TypeItem.Armor:
                return state switch
                {
                    InventoryState.Inventory => inv ? new(None, EquipButton, None, false) : default,
                    InventoryState.Repository => inv ? new(IntoContainer, EquipButton, None, false) : new(IntoInventory, None, None, false),
                    _ => inv ? new(SellButton, EquipButton, None, false) : new(BuyButton, None, None, false),
                };
            case TypeItem.Food or TypeItem.Medicine or TypeItem.Water or TypeItem.Trap:
                // Setting a trap is only done with no container or dealer open.
                var use = kind == TypeItem.Trap && state != InventoryState.Inventory ? None : UseButton;
                return state switch
                {
                    InventoryState.Inventory => inv ? new(None, EquipButton, UseButton, true) : new(None, None, UseButton, true),
                    InventoryState.Repository => inv ? new(IntoContainer, EquipButton, use, true) : new(IntoInventory, None, use, true),
                    _ => inv ? new(SellButton, EquipButton, use, false)
                        : cell == TypeCell.Equipment ? new(SellButton, None, None, false) : new(BuyButton, None, None, false),
                };
            // A map can be used from the inventory even during trade, but one in a container must
            // be moved out first. It has no trash button.
            case TypeItem.TreasureMap:
                return state switch
                {
                    InventoryState.Inventory => new(None, None, UseButton, false),
                    InventoryState.Repository => inv ? new(IntoContainer, None, UseButton, false) : new(IntoInventory, None, None, false),
                    _ => inv ? new(SellButton, None, UseButton, false)
                        : cell == TypeCell.Equipment ? new(SellButton, None, None, false) : new(BuyButton, None, None, false),
                };
            // Kinds without a case of their own can be moved, traded or thrown away, but not
            // equipped or used.
            default:
                return state switch
                {
                    InventoryState.Inventory => new(None, None, None, true),
                    InventoryState.Repository => inv ? new(IntoContainer, None, None, true) : new(IntoInventory, None, None, true),
                    _ => inv ? new(SellButton, None, None, false) : new(BuyButton, None, None, false),
                };
        }
    }

    void SetButtons(PopupButtons buttons)
    {
        SetButton(firstButton, buttons.First);
        SetButton(secondButton, buttons.Second);
        SetButton(thirdButton, buttons.Third);
        // Only visibility is set here; the trash button's click is not touched.
        if (removeItem != null) Show(removeItem.SceneObject, buttons.Trash);
    }

    void SetButton(Button? button, PopupButton what)
    {
        if (button == null) return;
        Show(button.SceneObject, what.Shown);
        // Cleared before the early return, so a hidden button keeps no old action. Without this,
        // each reopening would add a listener, and one click would run several actions.
        button.onClick.RemoveAllListeners();
        if (!what.Shown) return;
        button.onClick.AddListener(ActionOf(what.Action));
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.SetKey(what.Label);
    }

    /// <summary>
    /// Each delegate is created on first need and kept for this popup, so reopening it does not
    /// allocate new ones.
    /// </summary>
    Action? movementAction, removeAction, addAction, useAction, equipAction, changeAction, buyAction, sellAction;

    /// <summary>
    /// The last arm catches everything not named above, None included, so SetButton must return for
    /// hidden buttons before calling this. A new action needs its own arm, or its button would
    /// sell.
    /// </summary>
    Action ActionOf(PopupAction action) => action switch
    {
        PopupAction.Movement => movementAction ??= Movement,
        PopupAction.RemoveItem => removeAction ??= RemoveItem,
        PopupAction.AddItem => addAction ??= AddItem,
        PopupAction.UseItem => useAction ??= UseItem,
        PopupAction.EquipItem => equipAction ??= EquipItem,
        PopupAction.ChangeWeapon => changeAction ??= ChangeWeapon,
        PopupAction.Buy => buyAction ??= Buy,
        _ => sellAction ??= Sell,
    };
}
