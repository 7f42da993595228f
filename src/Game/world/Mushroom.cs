using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A mushroom the hero picks up; once picked it is gone for good.</summary>
public class Mushroom : InteractiveObject
{
    public ItemProperties? item;

    public override void StartUse()
    {
        if (item != null && PickUp.Take(item, 1)) PickUp.RemoveParent(this);
    }
}
