using System.Globalization;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// What the hero carries: the inventory slots, two hands, the quick-use slot, the armour slot and his money.
/// Every other part of the game adds and takes items through it, and quests wait for its events.
/// </summary>
public sealed partial class HeroInventory : Component
{
    /// <summary>The hand in use.</summary>
    public enum SelectedSlot { Left = 0, Right = 1 }

    public delegate void DelegateMineWood();
    public delegate void DelegateMineStone();
    public delegate void DelegateAddItem();
    public delegate void DelegateRemoveItem();
    public delegate void DelegateMineFish();
    public delegate void DelegateUseTrap();
    public delegate void DelegateUseTreasure();

    public static HeroInventory singleton = null!;

    public TypeWeapon typeWeapon = TypeWeapon.Null;
    public SelectedSlot selectedSlot = SelectedSlot.Right;
    public SceneObject curObjectInHand = null!;
    public RangeWeapon curWeapon = null!;
    /// <summary>The inventory slots in order: filled ones first, empty ones after.</summary>
    public List<Item> itemProperties = new();
    public Animator anim = null!;
    /// <summary>The right-hand bone, parent of the object in hand.</summary>
    public SceneObject rightHand = null!;
    public InterfaceDefaultManager interfaceDefaultManager = null!;
    public HeroStats heroStats = null!;
    public HeroMoveController heroMoveController = null!;
    public InventoryState state;
    public InterfaceDefaultManager.InventoryCell inventoryCell = null!;
    [ContentField] float _money;
    public DelegateMineWood? D_mineWood;
    public DelegateMineStone? D_mineStone;
    public DelegateAddItem? D_AddItem;
    public DelegateRemoveItem? D_RemoveItem;
    public DelegateMineFish? D_mineFish;
    public DelegateUseTrap? D_UseTrap;
    public DelegateUseTreasure? D_UseTreasure;
    public Item leftHandItem = new();
    public Item rightHandItem = new();
    /// <summary>The quick-use slot; only its kind matters, the count shown is the inventory's.</summary>
    public Item equipmentItem = new();
    /// <summary>The armour slot; only its kind matters.</summary>
    public Item armorItem = new();
    public int ammoInMagazine;

    protected override void OnCreate() => singleton = this;

    protected override void OnStart()
    {
        if (anim == null) anim = GetComponent<Animator>()!;
        if (heroStats == null) heroStats = GetComponent<HeroStats>()!;
        if (heroMoveController == null) heroMoveController = GetComponent<HeroMoveController>()!;
        if (interfaceDefaultManager == null) interfaceDefaultManager = InterfaceDefaultManager.singleton;
        if (inventoryCell == null && interfaceDefaultManager != null) inventoryCell = interfaceDefaultManager.inventoryCell;
    }

    InterfaceDefaultManager? Board => interfaceDefaultManager != null ? interfaceDefaultManager : InterfaceDefaultManager.singleton;

    // ---------------------------------------------------------------- money

    [NotContent]
    public float money
    {
        get => _money;
        set
        {
            var board = Board;
            if (board != null)
            {
                board.WriteMoneyPlayer(_money);
                board.StartUpdateMoneyInventory(_money, value - _money);
            }
            _money = value < 0f ? 0f : value;
        }
    }

    /// <summary>Adds money rounded to two decimals; it never takes any away (payments set <see cref="money"/>).</summary>
    public void AddMoney(float value) => money = money + GameLogic.FloatParse(value);

    // ---------------------------------------------------------------- items

    /// <summary>
    /// Stores items: money and experience go straight to the hero; anything else into the first empty slot or,
    /// for a stackable kind, the first slot of that kind. False (with a toast) when no slot takes it.
    /// </summary>
    public bool AddItem(ItemProperties item, int count)
    {
        // Counts also come from save files; a negative one would take items away.
        if (count <= 0 || item == null) return false;
        if (item.typeItem == TypeItem.Money)
        {
            money += count;
            return true;
        }
        if (item.typeItem == TypeItem.Experience)
        {
            if (heroStats != null) heroStats.AddExpirience(count);
            return true;
        }
        var slot = SlotFor(item);
        if (slot == null)
        {
            Toast.Show("Mess_NoPlaceInInven");
            return false;
        }
        if (slot.countItem == 0)
        {
            slot.itemProperties = item;
            slot.countItem = count;
        }
        else slot.countItem += count;
        if (item.typeItem == TypeItem.Talisman) ApplyTalisman(item, count);
        RenderInventory();
        D_AddItem?.Invoke();
        return true;
    }

    /// <summary>True when <see cref="AddItem"/> would find a slot for the kind.</summary>
    public bool HasRoomFor(ItemProperties item) =>
        item.typeItem is TypeItem.Money or TypeItem.Experience || SlotFor(item) != null;

    Item? SlotFor(ItemProperties item)
    {
        int index = SlotIndexFor(item, -1, null);
        return index < 0 ? null : itemProperties[index];
    }

    /// <summary>Takes from the first slot of the kind only; an emptied slot closes the gap behind it.</summary>
    public void RemoveItem(ItemProperties item, int count)
    {
        if (count <= 0 || item == null) return;
        int index = itemProperties.FindIndex(s => s.itemProperties == item);
        if (index >= 0) RemoveItemAt(index, count);
    }

    /// <summary>Takes from one slot; an emptied slot closes the gap behind it.</summary>
    public void RemoveItemAt(int index, int count)
    {
        if (count <= 0 || index < 0 || index >= itemProperties.Count) return;
        var slot = itemProperties[index];
        var item = slot.itemProperties;
        if (item == null) return;
        int taken = Math.Min(count, slot.countItem);
        slot.countItem -= count;
        if (slot.countItem < 1)
        {
            slot.RemoveItem();
            if (equipmentItem.itemProperties == item) equipmentItem.RemoveItem();
            itemProperties.RemoveAt(index);
            int firstEmpty = itemProperties.FindIndex(s => s.countItem == 0);
            itemProperties.Insert(firstEmpty < 0 ? itemProperties.Count : firstEmpty, slot);
        }
        if (item.typeItem == TypeItem.Talisman) WithdrawTalisman(item, taken);
        RenderInventory();
        D_RemoveItem?.Invoke();
    }

    public Item? FindItem(ItemProperties item) => InventoryLogic.FindItem(item, itemProperties);

    public int FindCountItem(ItemProperties item)
    {
        int sum = 0;
        foreach (var slot in itemProperties)
            if (slot.itemProperties == item) sum += slot.countItem;
        return sum;
    }

    /// <summary>Empties the hands, the quick-use and armour slots and every slot, without events.</summary>
    public void ResetInventory()
    {
        leftHandItem.RemoveItem();
        rightHandItem.RemoveItem();
        equipmentItem.RemoveItem();
        armorItem.RemoveItem();
        foreach (var slot in itemProperties) slot.RemoveItem();
    }

    /// <summary>Shows the inventory screen's cell of a slot that strength has just added.</summary>
    public void ShowInventoryCell(int index)
    {
        var cells = Cells;
        if (cells == null || index >= cells.inventoryItem.Count) return;
        var cell = cells.inventoryItem[index];
        if (cell != null) cell.SceneObject.SetActive(true);
    }

    InterfaceDefaultManager.InventoryCell? Cells
    {
        get
        {
            if (inventoryCell != null) return inventoryCell;
            var board = Board;
            return board != null ? board.inventoryCell : null;
        }
    }
}
