namespace Gravemire.Game;

public partial class Repository
{
    /// <summary>Units taken from the very cell the player picked in the container window, then the window redrawn.</summary>
    public void RemoveItemFrom(Item cell, int count)
    {
        ItemCells.Take(itemProperties, cell, count);
        RenderInventory();
    }
}
