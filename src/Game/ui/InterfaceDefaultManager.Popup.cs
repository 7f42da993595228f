/*
 * Opens the item popup in three ways: over an inventory cell, for an item kind alone, or with a
 * given title and text. Each switches the centre and right panels on or off and fills
 * cellPopupPanel, then calls OpenPopupAt, which places and shows it and lets
 * SetPositionSelectedCell turn it towards the screen's centre. Only the cell variant records
 * selectedDrag.
 */
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    /// <summary>Opens the item popup over an inventory cell; the quick-use slot shows the hero's whole count.</summary>
    public void InventoryOpenSelectedCell(Drag drag)
    {
        if (cellPopupPanel == null || drag.item?.itemProperties == null) return;
        selectedDrag = drag;
        ShowPopupPanels(true);
        // EquipQuickUse stores a count of 1 in the quick-use slot, so the number is looked up in
        // the inventory instead: with 5 carried, the popup gets 5. Without a hero inventory it is
        // 0.
        int count = drag.typeCell == TypeCell.Equipment
            ? (heroInventory != null ? Math.Max(0, heroInventory.FindCountItem(drag.item.itemProperties)) : 0)
            : drag.GetCount();
        cellPopupPanel.EnablePanel(drag.item.itemProperties, count);
        var slot = drag.parent != null ? drag.parent.Transform : drag.Transform.Parent ?? drag.Transform;
        OpenPopupAt(slot.Position);
    }

    /// <summary>A popup that only describes an item kind.</summary>
    public void InventoryOpenSelectedCell(ItemProperties item, Vector3 position)
    {
        if (cellPopupPanel == null) return;
        ShowPopupPanels(false);
        cellPopupPanel.EnablePanel(item);
        OpenPopupAt(position);
    }

    /// <summary>A popup with a fixed title and text (localization keys).</summary>
    public void InventoryOpenSelectedCell(string nameItem, string descriptionItem, Vector3 position)
    {
        if (cellPopupPanel == null) return;
        ShowPopupPanels(false);
        cellPopupPanel.EnablePanel(nameItem, descriptionItem);
        OpenPopupAt(position);
    }

    public void InventoryCloseSelectedCell() => Show(cellPopupPanel, false);

    void ShowPopupPanels(bool on)
    {
        // Callers must have checked cellPopupPanel for null.
        var p = cellPopupPanel!;
        Show(p.centrPanel, on);
        Show(p.rightPanel, on);
        Show(p.backgroundCentrPanel, on);
        Show(p.backgroundRightPanel, on);
    }

    void OpenPopupAt(Vector3 position)
    {
        var p = cellPopupPanel!;
        p.Transform.Position = position;
        Show(p, true);
        SetPositionSelectedCell(position);
    }

    /// <summary>Mirrors the popup towards the screen's centre from the cell's screen position.</summary>
    public void SetPositionSelectedCell(Vector3 parentPosition)
    {
        var p = cellPopupPanel;
        if (p == null) return;
        int w = Screen.Width / 2, h = Screen.Height / 2;
        // Strict comparisons: on a 1920 by 1080 screen, X 960 still counts as left and Y 540 as
        // down.
        bool right = parentPosition.X > w, up = parentPosition.Y > h;
        if (p.background != null)
        {
            p.background.Transform.LocalScale = new Vector3(right ? -1f : 1f, up ? 1f : -1f, 1f);
            p.background.anchoredPosition = right ? new Vector2(p.widthPanel, 0f) : Vector2.Zero;
        }
        var popupRect = p.GetComponent<Gravemire.Engine.UI.RectTransform>();
        if (popupRect != null) popupRect.pivot = right ? (up ? p.rUpPivot : p.rDownPivot) : (up ? p.lDownPivot : p.lUpPivot);
        if (p.body != null)
        {
            // With a widthPanel of 400 the body sits at 200 for a cell on the right and at -200
            // for one on the left.
            p.body.anchoredPosition = new Vector2(right ? p.widthPanel / 2 : -(p.widthPanel / 2), 0f);
            p.body.pivot = right ? p.lBodyPivot : p.rBodyPivot;
        }
    }
}
