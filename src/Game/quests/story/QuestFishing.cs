namespace Gravemire.Game;

/// <summary>By the water: get a fishing rod, catch a fish, then fry one.</summary>
public sealed class QuestFishing : Quest
{
    public ItemProperties? fishingRod, friedFish;

    public override void StartingTarget()
    {
        if (!CheckStrictLocation()) return;
        var inventory = Inventory;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                if (inventory != null) Subscribe(ref inventory.D_AddItem, FindFishingRod);
                FindFishingRod();
                break;
            case 1:
                if (inventory != null)
                {
                    Unsubscribe(ref inventory.D_AddItem, FindFishingRod);
                    Subscribe(ref inventory.D_mineFish, EndingTarget);
                }
                CreateUITarget(false);
                break;
            case 2:
                if (inventory != null)
                {
                    Unsubscribe(ref inventory.D_mineFish, EndingTarget);
                    Subscribe(ref inventory.D_AddItem, FindFriedFish);
                }
                CreateUITarget(false);
                break;
        }
        UpdateUIQuest();
    }

    // The rod may already be in the bag when the step starts; the step then ends during its own start.
    void FindFishingRod() => EndStepWhenHeld(0, fishingRod);

    void FindFriedFish() => EndStepWhenHeld(2, friedFish);

    public override void Completed()
    {
        base.Completed();
        var inventory = Inventory;
        if (inventory != null) Unsubscribe(ref inventory.D_AddItem, FindFriedFish);
    }
}
