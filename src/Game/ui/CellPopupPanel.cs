using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The item popup of the inventory screen: the full form over a cell (count slider, price, action buttons),
/// a describing form over an item kind, or a fixed title and text. The switchboard places it beside the
/// tapped cell. It is the one place where trade prices are worked out.
/// </summary>
public sealed partial class CellPopupPanel : Component
{
    /// <summary>The sell factor of a hero without trading skill: a hair above one tenth.</summary>
    public static readonly float SellBase = BitConverter.Int32BitsToSingle(0x3DCCCCD0);

    public HeroInventory? heroInventory;
    public InterfaceDefaultManager? interfaceDefaultManager;
    public HeroStats? heroStats;
    public GameLogic? gameLogic;
    public RectTransform? background;
    public Vector2 lDownPivot = new(0f, 1f), lUpPivot = new(0f, 0f), rDownPivot = new(1f, 1f), rUpPivot = new(1f, 0f);
    public int widthPanel = 300;
    public RectTransform? body;
    public Vector2 lBodyPivot = new(0f, 0.5f), rBodyPivot = new(1f, 0.5f);
    public Image? icon;
    public Text? title, description, price;
    public SceneObject? centrPanel, rightPanel, backgroundCentrPanel, backgroundRightPanel;
    public Slider? slider;
    public Text? curValueSlider, maxValueSlider;
    public Button? firstButton, secondButton, thirdButton, removeItem;
    [NotContent] public ItemProperties? item;

    /// <summary>The full form for the selected cell; <paramref name="count"/> is what the cell holds.</summary>
    public void EnablePanel(ItemProperties curItem, int count)
    {
        BindInstances();
        item = curItem;
        if (icon != null) icon.sprite = curItem.icon;
        if (title != null) title.text = Localization.Get(curItem.nameItem);
        if (slider != null)
        {
            Show(slider.SceneObject, count != 0);
            slider.wholeNumbers = true;
            slider.minValue = count > 0 ? 1f : 0f;
            slider.maxValue = count;
            slider.SetValueWithoutNotify(IsConsumable(curItem.typeItem) ? 1f : count);
        }
        if (maxValueSlider != null) maxValueSlider.text = NumberText.Of(count);
        UpdateCountSlider(slider != null ? slider.value : count);
        if (description != null) description.text = ItemDescription.Of(curItem, withUpgrades: true);
        SetButtons(ButtonsFor(curItem.typeItem, State, SelectedCell, OpenContainerKind));
    }

    /// <summary>The describing form for a kind: its title and characteristics.</summary>
    public void EnablePanel(ItemProperties curItem)
    {
        item = curItem;
        if (icon != null) icon.sprite = curItem.icon;
        if (title != null) title.text = Localization.Get(curItem.nameItem);
        if (description != null) description.text = ItemDescription.Of(curItem, withUpgrades: false);
    }

    /// <summary>A fixed title and text, both localization keys.</summary>
    public void EnablePanel(string nameItem, string descriptionItem)
    {
        if (title != null) title.text = Localization.Get(nameItem);
        if (description != null) description.text = Localization.Get(descriptionItem);
    }

    public void ClosePanel()
    {
        var board = Board;
        if (board != null) board.InventoryCloseSelectedCell();
    }

    /// <summary>The count and price texts for a slider value.</summary>
    public void UpdateCountSlider(float count)
    {
        if (curValueSlider != null) curValueSlider.text = NumberText.Of(count);
        if (price == null || item == null) return;
        float max = slider != null ? slider.maxValue : count;
        int n = (int)count;
        if (State == InventoryState.Trade)
        {
            bool buying = SelectedCell == TypeCell.Repository;
            float total = GameLogic.FloatParse(buying ? CalculatePriceBuyItem(item.price, n) : CalculatePriceSellItem(item.price, n));
            float unit = GameLogic.FloatParse(buying ? CalculatePriceBuyItem(item.price, 1) : CalculatePriceSellItem(item.price, 1));
            price.text = max <= 1f ? NumberText.Of(total) + "$" : NumberText.Of(unit) + "$ / " + NumberText.Of(total) + "$";
        }
        else
            price.text = max <= 1f ? NumberText.Of(item.price) + "$" : NumberText.Of(item.price) + "$ / " + NumberText.Of(item.price * count) + "$";
    }

    /// <summary>The list price lowered by 1 % per trading level, for a count.</summary>
    public float CalculatePriceBuyItem(float price, int count)
    {
        float trading = TradingLevel;
        return (price + (trading * -0.01f) * price) * count;
    }

    /// <summary>A tenth of the list price plus 2 % per trading level, for a count.</summary>
    public float CalculatePriceSellItem(float price, int count)
    {
        float trading = TradingLevel;
        return ((trading * 0.02f) + SellBase) * price * count;
    }

    int TradingLevel
    {
        get
        {
            var stats = heroStats != null ? heroStats : HeroStats.singleton;
            return stats != null ? stats.improvement.trading : 0;
        }
    }

    void BindInstances()
    {
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        if (interfaceDefaultManager == null) interfaceDefaultManager = InterfaceDefaultManager.singleton;
        if (heroStats == null) heroStats = HeroStats.singleton;
        if (gameLogic == null) gameLogic = GameLogic.singletonGL;
    }

    InterfaceDefaultManager? Board => interfaceDefaultManager != null ? interfaceDefaultManager : InterfaceDefaultManager.singleton;
    HeroInventory? Hero => heroInventory != null ? heroInventory : HeroInventory.singleton;
    InventoryState State => Hero != null ? Hero.state : InventoryState.Inventory;
    Drag? Selected => Board != null ? Board.selectedDrag : null;
    TypeCell SelectedCell => Selected != null ? Selected.typeCell : TypeCell.Null;

    TypeRepository? OpenContainerKind =>
        Board != null && Board.repositoryUI != null && State == InventoryState.Repository ? Board.repositoryUI.typeRepository : null;

    /// <summary>The chosen count.</summary>
    int N => slider != null ? (int)slider.value : 0;

    static bool IsConsumable(TypeItem kind) => kind is TypeItem.Food or TypeItem.Medicine or TypeItem.Water or TypeItem.Trap;

    static void Show(SceneObject? obj, bool on)
    {
        if (obj != null && obj.ActiveSelf != on) obj.SetActive(on);
    }
}
