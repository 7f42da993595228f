/*
 * Leads to a marked place in step 0, then in step 1 listens to the inventory's D_AddItem until the
 * wanted item is held; Completed removes the listener.
 */
namespace Gravemire.Game;

/// <summary>At the bar: reach the people who called on the radio, then find what they ask for.</summary>
public sealed class QuestJoiner : Quest
{
    public ItemProperties? itemProperties;

    public override void StartingTarget()
    {
        if (!CheckStrictLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                CreateUITarget(false);
                var inventory = Inventory;
                if (inventory != null) Subscribe(ref inventory.D_AddItem, FindItem);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>
    /// The 1 matches the step that subscribes this handler; keep both in line if the steps are
    /// renumbered.
    /// </summary>
    void FindItem() => EndStepWhenHeld(1, itemProperties);

    public override void Completed()
    {
        base.Completed();
        var inventory = Inventory;
        if (inventory != null) Unsubscribe(ref inventory.D_AddItem, FindItem);
    }
}
