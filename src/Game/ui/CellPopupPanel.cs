using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The item popup of the inventory screen: the full form over a cell, a describing form over an item kind,
/// or a fixed title and text. The switchboard places it beside the tapped cell.
/// </summary>
public sealed class CellPopupPanel : Component
{
    public RectTransform? background;
    public Vector2 lDownPivot = new(0f, 1f), lUpPivot = new(0f, 0f), rDownPivot = new(1f, 1f), rUpPivot = new(1f, 0f);
    public int widthPanel = 300;
    public RectTransform? body;
    public Vector2 lBodyPivot = new(0f, 0.5f), rBodyPivot = new(1f, 0.5f);
    public Image? icon;
    public Text? title, description, price;
    public SceneObject? centrPanel, rightPanel, backgroundCentrPanel, backgroundRightPanel;
    [NotContent] public ItemProperties? item;
    [NotContent] public int count;

    /// <summary>The full form for a cell holding <paramref name="cellCount"/> of the kind.</summary>
    public void EnablePanel(ItemProperties curItem, int cellCount)
    {
        item = curItem;
        count = cellCount;
        ShowTexts(Localization.Get(curItem.nameItem), "");
        if (icon != null) icon.sprite = curItem.icon;
    }

    /// <summary>The describing form for a kind.</summary>
    public void EnablePanel(ItemProperties curItem)
    {
        item = curItem;
        count = 0;
        ShowTexts(Localization.Get(curItem.nameItem), "");
        if (icon != null) icon.sprite = curItem.icon;
    }

    /// <summary>A fixed title and text, both localization keys.</summary>
    public void EnablePanel(string nameItem, string descriptionItem)
    {
        item = null;
        count = 0;
        ShowTexts(Localization.Get(nameItem), Localization.Get(descriptionItem));
    }

    void ShowTexts(string titleText, string descriptionText)
    {
        if (title != null) title.text = titleText;
        if (description != null) description.text = descriptionText;
    }

    public void ClosePanel()
    {
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.InventoryCloseSelectedCell();
    }
}
