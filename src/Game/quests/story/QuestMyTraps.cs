/*
 * Runs in three steps chosen by executionStep: a UI target to reach, a trap to obtain, a trap to
 * use. From step 1 on, the inventory's delegates drive it, each step hanging up its own handler.
 * Completed takes off the last one.
 */
namespace Gravemire.Game;

/// <summary>Reach the trap maker's place, get a trap, and set it.</summary>
public sealed class QuestMyTraps : Quest
{
    public ItemProperties? trap;

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        var inventory = Inventory;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                if (inventory != null) Subscribe(ref inventory.D_AddItem, FindItem);
                break;
            case 2:
                if (inventory != null)
                {
                    // The pick-up handler comes off before the use handler goes on, so items added
                    // during step 2 no longer reach FindItem.
                    Unsubscribe(ref inventory.D_AddItem, FindItem);
                    Subscribe(ref inventory.D_UseTrap, EndingTarget);
                }
                break;
        }
        UpdateUIQuest();
    }

    void FindItem() => EndStepWhenHeld(1, trap);

    public override void Completed()
    {
        base.Completed();
        var inventory = Inventory;
        if (inventory != null) Unsubscribe(ref inventory.D_UseTrap, EndingTarget);
    }
}
