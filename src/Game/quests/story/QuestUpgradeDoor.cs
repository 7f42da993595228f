namespace Gravemire.Game;

/// <summary>Go to the workbench and raise the house's doors; doors already at their top level end the step.</summary>
public sealed class QuestUpgradeDoor : Quest
{
    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                base.StartingTarget();
                CreateUITarget(false);
                if (EveryDoorAtTop())
                {
                    EndingTarget();
                    return;
                }
                var crafting = CraftingPanel;
                if (crafting != null) Subscribe(ref crafting.D_UpgradeDoor, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    /// <summary>True when the scene has doors and each stands at the last level of its table.</summary>
    public static bool EveryDoorAtTop()
    {
        var registry = ObjectsInLocations.singletonLocation;
        if (registry == null || registry.doors.Count == 0) return false;
        foreach (var door in registry.doors)
        {
            var stats = door.stats;
            if (stats == null || stats.doorProperties == null) return false;
            if (stats.level < stats.doorProperties.improvementProperties.Length - 1) return false;
        }
        return true;
    }

    public override void Completed()
    {
        base.Completed();
        var crafting = CraftingPanel;
        if (crafting != null) Unsubscribe(ref crafting.D_UpgradeDoor, EndingTarget);
    }
}
