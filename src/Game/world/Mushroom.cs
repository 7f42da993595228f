using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A mushroom the hero picks up; once picked it is gone for good.</summary>
public class Mushroom : InteractiveObject
{
    public ItemProperties? item;

    public override void StartUse()
    {
        var inventory = HeroInventory.singleton;
        if (item == null || inventory == null || !inventory.AddItem(item, 1)) return;
        var parent = Transform.Parent;
        Destroy(parent != null ? parent.SceneObject : SceneObject);
    }
}
