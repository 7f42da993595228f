using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

public sealed partial class CellPopupPanel
{
    /// <summary>What a popup button does; each shown action button carries exactly one.</summary>
    public enum PopupAction { None, Movement, RemoveItem, AddItem, UseItem, EquipItem, ChangeWeapon, Buy, Sell }

    /// <summary>One action button: its label key and its action, or hidden.</summary>
    public readonly record struct PopupButton(string? label, PopupAction action)
    {
        public static readonly PopupButton Hidden = new(null, PopupAction.None);
        public bool shown => action != PopupAction.None;
    }

    /// <summary>The three action buttons and whether the trash button shows.</summary>
    public readonly record struct PopupButtons(PopupButton first, PopupButton second, PopupButton third, bool trash);

    static readonly PopupButton Equip = new("Inter_Equip", PopupAction.EquipItem);
    static readonly PopupButton Use = new("Inter_Use", PopupAction.UseItem);
    static readonly PopupButton Sell_ = new("Inter_Sell", PopupAction.Sell);
    static readonly PopupButton Buy_ = new("Inter_Buy", PopupAction.Buy);
    static readonly PopupButton IntoContainer = new("Inter_InRepository", PopupAction.Movement);
    static readonly PopupButton IntoInventory = new("Inter_InInventory", PopupAction.Movement);
    static readonly PopupButton ReturnToInventory = new("Inter_InInventory", PopupAction.AddItem);
    static readonly PopupButton None = PopupButton.Hidden;

    /// <summary>
    /// The buttons for a kind in a state over a kind of cell. The hand and armour cells come first; with a
    /// mailbox or the shop storage open nothing can be put in, so the first button of any other cell hides.
    /// </summary>
    public static PopupButtons ButtonsFor(TypeItem kind, InventoryState state, TypeCell cell, TypeRepository? openContainer)
    {
        var buttons = Table(kind, state, cell);
        if (state == InventoryState.Repository && cell != TypeCell.Repository
            && openContainer is TypeRepository.Mailbox or TypeRepository.Shop)
            buttons = buttons with { first = None };
        if (state == InventoryState.Trade) buttons = buttons with { trash = false };
        return buttons;
    }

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
            case TypeItem.Weapon or TypeItem.Armor:
                return state switch
                {
                    InventoryState.Inventory => inv ? new(None, Equip, None, false) : default,
                    InventoryState.Repository => inv ? new(IntoContainer, Equip, None, false) : new(IntoInventory, None, None, false),
                    _ => inv ? new(Sell_, Equip, None, false) : new(Buy_, None, None, false),
                };
            case TypeItem.Food or TypeItem.Medicine or TypeItem.Water or TypeItem.Trap:
                // Setting a trap is only done with no container or dealer open.
                var use = kind == TypeItem.Trap && state != InventoryState.Inventory ? None : Use;
                return state switch
                {
                    InventoryState.Inventory => inv ? new(None, Equip, Use, true) : new(None, None, Use, true),
                    InventoryState.Repository => inv ? new(IntoContainer, Equip, use, true) : new(IntoInventory, None, use, true),
                    _ => inv ? new(Sell_, Equip, use, false)
                        : cell == TypeCell.Equipment ? new(Sell_, None, None, false) : new(Buy_, None, None, false),
                };
            case TypeItem.TreasureMap:
                return state switch
                {
                    InventoryState.Inventory => new(None, None, Use, false),
                    InventoryState.Repository => inv ? new(IntoContainer, None, Use, false) : new(IntoInventory, None, None, false),
                    _ => inv ? new(Sell_, None, Use, false)
                        : cell == TypeCell.Equipment ? new(Sell_, None, None, false) : new(Buy_, None, None, false),
                };
            default:
                return state switch
                {
                    InventoryState.Inventory => new(None, None, None, true),
                    InventoryState.Repository => inv ? new(IntoContainer, None, None, true) : new(IntoInventory, None, None, true),
                    _ => inv ? new(Sell_, None, None, false) : new(Buy_, None, None, false),
                };
        }
    }

    void SetButtons(PopupButtons buttons)
    {
        SetButton(firstButton, buttons.first);
        SetButton(secondButton, buttons.second);
        SetButton(thirdButton, buttons.third);
        if (removeItem != null) Show(removeItem.SceneObject, buttons.trash);
    }

    void SetButton(Button? button, PopupButton what)
    {
        if (button == null) return;
        Show(button.SceneObject, what.shown);
        button.onClick.RemoveAllListeners();
        if (!what.shown) return;
        button.onClick.AddListener(ActionOf(what.action));
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.SetKey(what.label);
    }

    Action? movementAction, removeAction, addAction, useAction, equipAction, changeAction, buyAction, sellAction;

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
