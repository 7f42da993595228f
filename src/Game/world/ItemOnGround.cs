using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Something lying on the ground for the hero to pick up, once.</summary>
public sealed class ItemOnGround : InteractiveObject
{
    public Item item = new();
    /// <summary>The scene's saved flag that it was taken; may be none.</summary>
    public AcHasItemTaken? hasItemTaken;

    public override void StartUse()
    {
        if (WasTaken)
        {
            PickUp.RemoveParent(this);
            return;
        }
        if (item.itemProperties == null || !PickUp.Take(item.itemProperties, item.countItem)) return;
        PickUp.RemoveParent(this);
        if (hasItemTaken != null) hasItemTaken.isTaked = true;
    }

    bool WasTaken => hasItemTaken != null && hasItemTaken.isTaked;

    // The saved flags are put back once the scene has started; a pick-up taken in an earlier session goes then,
    // so it is never taken twice.
    protected override void OnSceneStarted() => CallLater(nameof(RemoveIfTaken), 0f);

    public void RemoveIfTaken()
    {
        if (WasTaken) PickUp.RemoveParent(this);
    }
}

static class PickUp
{
    /// <summary>Into the hero's inventory, with the picture of what was taken above him.</summary>
    public static bool Take(ItemProperties item, int count)
    {
        var inventory = HeroInventory.singleton;
        if (inventory == null || !inventory.AddItem(item, count)) return false;
        var board = InterfaceDefaultManager.singleton;
        if (board != null && board.popupManager != null) board.popupManager.CreateUITakeItemOnGround(inventory.Transform, item.icon, count);
        return true;
    }

    public static void RemoveParent(Component usable)
    {
        var parent = usable.Transform.Parent;
        Component.Destroy(parent != null ? parent.SceneObject : usable.SceneObject);
    }
}
