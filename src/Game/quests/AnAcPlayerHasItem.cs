using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Whether the hero carries an item: his first stack of the kind holds at least the needed count, or, inverted,
/// he carries none of it at all. Without a hero inventory in the scene it is false either way.
/// </summary>
public class AnAcPlayerHasItem : AccessToObject
{
    public Item needItem = new();
    public bool inversion;
    public string description = "";

    bool warned;

    public override bool Access()
    {
        var kind = needItem.itemProperties;
        if (kind == null)
        {
            if (!warned) Log.Warning($"[ACCESS] {this} names no item kind; it is false");
            warned = true;
            return false;
        }
        var inventory = HeroInventory.singleton;
        if (inventory == null) return false;
        var held = inventory.FindItem(kind);
        return inversion ? held == null : held != null && held.countItem >= needItem.countItem;
    }
}
