using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Medicine from a wrecked ambulance: it is put into the ambulance's container, taken, and handed to the survivor at
/// the gate who asked for it. Away from the step's place without it, or back without it, the quest starts over.
/// </summary>
public sealed class QuestAmbulance : Quest
{
    public ItemProperties? itemProperties;

    /// <summary>The name of the ambulance's scene object in the step's place.</summary>
    public string AmbulanceCarName = "";

    public override void StartingTarget()
    {
        if (!CheckLocation())
        {
            if (!HeroHolds(itemProperties)) ResetQuest();
            return;
        }
        var inventory = Inventory;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                StockAmbulance();
                CreateUITarget(true);
                break;
            case 1:
                CreateUITarget(false);
                if (inventory != null) Subscribe(ref inventory.D_AddItem, FindItemInInventory);
                break;
            case 2:
                // The kit is handed over in a talk with the survivor who asked for it.
                if (HeroHolds(itemProperties)) CreateUITarget(false);
                else ResetQuest();
                break;
        }
        UpdateUIQuest();
    }

    void StockAmbulance()
    {
        var car = SceneObject.Find(AmbulanceCarName);
        var container = car != null ? car.GetComponentInChildren<Repository>(includeInactive: true) : null;
        if (container == null || itemProperties == null)
        {
            Log.Warning($"[QUEST] {questName}: no container in the scene object \"{AmbulanceCarName}\"");
            return;
        }
        if (container.itemProperties.Count == 0) container.itemProperties.Add(new Item());
        container.itemProperties[0].itemProperties = itemProperties;
        container.itemProperties[0].countItem = 1;
    }

    void FindItemInInventory()
    {
        if (!HeroHolds(itemProperties)) return;
        var inventory = Inventory;
        if (inventory != null) Unsubscribe(ref inventory.D_AddItem, FindItemInInventory);
        EndingTarget();
    }

    public override void Completed()
    {
        base.Completed();
        var inventory = Inventory;
        if (inventory != null && itemProperties != null) inventory.RemoveItem(itemProperties, 1);
    }
}
