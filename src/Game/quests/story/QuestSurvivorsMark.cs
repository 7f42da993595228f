namespace Gravemire.Game;

/// <summary>A sign for other survivors: go to its place, then build it at the workbench; a mark already standing ends the quest.</summary>
public sealed class QuestSurvivorsMark : Quest
{
    public override void StartingTarget()
    {
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                var building = BuildingController.singleton;
                if (building != null && building.survivorsMark.isBuild)
                {
                    Completed();
                    return;
                }
                var crafting = CraftingPanel;
                if (crafting != null) Subscribe(ref crafting.D_buildSurvivorsMark, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var crafting = CraftingPanel;
        if (crafting != null) Unsubscribe(ref crafting.D_buildSurvivorsMark, EndingTarget);
    }
}
