namespace Gravemire.Game;

/// <summary>A Christmas tree in the yard: built at the workbench, where its own button opens it.</summary>
public sealed class QuestCelebration : Quest
{
    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        if (executionStep == 0)
        {
            base.StartingTarget();
            CreateUITarget(false);
            var crafting = CraftingPanel;
            if (crafting != null) Subscribe(ref crafting.D_ChristmasTree, EndingTarget);
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var crafting = CraftingPanel;
        if (crafting != null) Unsubscribe(ref crafting.D_ChristmasTree, EndingTarget);
    }
}
