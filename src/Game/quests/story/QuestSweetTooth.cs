namespace Gravemire.Game;

/// <summary>A child who wants chocolate: each unit handed over in the conversation counts one.</summary>
public sealed class QuestSweetTooth : Quest
{
    public ItemProperties? itemProperties;

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        base.StartingTarget();
        UpdateUIQuest();
    }

    /// <summary>Hands over units of the held stack, one count each, until the step is full.</summary>
    public void GiveChocolate()
    {
        var inventory = Inventory;
        if (inventory == null || itemProperties == null) return;
        var cell = inventory.FindItem(itemProperties);
        if (cell == null) return;
        int held = cell.countItem;
        for (int i = 0; i < held; i++)
        {
            var step = CurrentTarget;
            if (completed || step == null || step.curStep >= step.totalStep) return;
            inventory.RemoveItem(itemProperties, 1);
            EndingTarget();
        }
    }
}
