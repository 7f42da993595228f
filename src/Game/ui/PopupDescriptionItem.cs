using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// Opens the item popup when tapped: the full form for its cell, the describing form for a kind the crafting
/// and cooking panels set, or a fixed title and text.
/// </summary>
public sealed class PopupDescriptionItem : Component, IPointerClickHandler
{
    public Drag? drag;
    [NotContent] public ItemProperties? itemProperties;
    public string defaultName = "";
    public string defaultDescription = "";

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.button != PointerButton.Primary) return;
        var board = InterfaceDefaultManager.singleton;
        if (board == null) return;
        if (drag != null && drag.typeCell != TypeCell.Null) board.InventoryOpenSelectedCell(drag);
        else if (drag == null && itemProperties != null) board.InventoryOpenSelectedCell(itemProperties, Transform.Position);
        else if (!string.IsNullOrEmpty(defaultName)) board.InventoryOpenSelectedCell(defaultName, defaultDescription, Transform.Position);
    }
}
