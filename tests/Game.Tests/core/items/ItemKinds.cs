using Gravemire.Engine;

namespace Gravemire.Game.Tests.Core.Items;

/// <summary>Item kinds made in code for tests that need a few of their own.</summary>
internal static class ItemKinds
{
    public static ItemProperties Make(string name, TypeItem type = TypeItem.CraftItem, bool stackable = true)
    {
        var item = DataAsset.Create<ItemProperties>();
        item.nameItem = name;
        item.typeItem = type;
        item.isStackable = stackable;
        return item;
    }
}
