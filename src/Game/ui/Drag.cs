using System.Globalization;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// One cell of the inventory screen: the item it shows, its count text and what kind of cell it is. A filled
/// cell can be dragged onto another cell's slot; the slot's <see cref="Drop"/> decides what that does.
/// </summary>
public sealed class Drag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The canvas a dragged cell is drawn on, above every panel.</summary>
    [NotContent] public Transform? canvas;
    /// <summary>The cell's parent before the current drag.</summary>
    [NotContent] public Transform? old;
    /// <summary>The record shown: for inventory, container and dealer cells the list's own record.</summary>
    [NotContent] public Item item = new();
    /// <summary>The cell's slot object.</summary>
    public SceneObject? parent;
    public Sprite? freeCell;
    public Image? icon;
    public Text? count;
    [NotContent] public TypeCell typeCell;
    public CellPopupPanel? cellPopup;

    string shownCount = "";
    bool dragging;
    Vector3 placeInOld;

    protected override void OnCreate()
    {
        var root = Canvas.RootOf(SceneObject);
        if (root != null) canvas = root.Transform;
        if (parent == null && Transform.Parent != null) parent = Transform.Parent.SceneObject;
    }

    /// <summary>Shows a record with its icon; the count text only when asked and above 0.</summary>
    public void SetCell(Item cell, TypeCell type, bool showCount)
    {
        item = cell;
        typeCell = type;
        if (icon != null) icon.sprite = cell.itemProperties != null ? cell.itemProperties.icon : freeCell;
        SetCountText(showCount && cell.countItem > 0 ? NumberText.Of(cell.countItem) : "");
    }

    /// <summary>Shows the cell as empty.</summary>
    public void RemoveCell()
    {
        SetCountText("");
        item = new Item();
        if (icon != null) icon.sprite = freeCell;
        typeCell = TypeCell.Null;
    }

    /// <summary>The count text as a number; an empty text is 0.</summary>
    public int GetCount() =>
        int.TryParse(shownCount, NumberStyles.Integer, CultureInfo.CurrentCulture, out int n) ? n : 0;

    void SetCountText(string text)
    {
        shownCount = text;
        if (count != null && count.text != text) count.text = text;
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (typeCell == TypeCell.Null || item.itemProperties == null) return;
        dragging = true;
        var board = InterfaceDefaultManager.singleton;
        if (board != null) board.InventoryCloseSelectedCell();
        old = Transform.Parent;
        placeInOld = Transform.LocalPosition;
        if (canvas != null) Transform.SetParent(canvas, worldPositionStays: true);
        CatchRays(false);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!dragging || typeCell == TypeCell.Equipment) return;
        Transform.Position = new Vector3(pointer.position, Transform.Position.Z);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (!dragging) return;
        dragging = false;
        CatchRays(true);
        if (canvas != null && old != null && Transform.Parent == canvas)
        {
            Transform.SetParent(old, worldPositionStays: false);
            Transform.LocalPosition = placeInOld;
        }
        old = null;
    }

    void CatchRays(bool on)
    {
        if (icon != null) icon.raycastTarget = on;
        if (count != null) count.raycastTarget = on;
    }
}
