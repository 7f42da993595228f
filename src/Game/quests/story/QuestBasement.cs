/*
 * Walks through three steps by executionStep: step 0 opens the house's basement access, step 1
 * hooks EndingTarget to the hatch's D_vaultEnter, and step 2 hooks it to the bed's D_useBed, which
 * Completed unhooks.
 */
namespace Gravemire.Game;

/// <summary>The basement opens: go to its hatch, climb down, and sleep in its bed once.</summary>
public sealed class QuestBasement : Quest
{
    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                var house = HouseLogic.singletonHL;
                if (house != null) OpenStoryObject(house.basementAccess);
                CreateUITarget(true);
                break;
            case 1:
                CreateUITarget(false);
                // The house is read again because the local from case 0, though in scope across
                // the switch, is unassigned when the quest starts at this step.
                var vault = HouseLogic.singletonHL != null ? HouseLogic.singletonHL.vaultEnter : null;
                if (vault != null) Subscribe(ref vault.D_vaultEnter, EndingTarget);
                break;
            case 2:
                CreateUITarget(false);
                var bed = Gravemire.Engine.SceneObject.FindFirst<BedBasement>();
                if (bed != null) Subscribe(ref bed.D_useBed, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        // The bed from step 2 was only a local, so it is searched for again.
        var bed = Gravemire.Engine.SceneObject.FindFirst<BedBasement>();
        if (bed != null) Unsubscribe(ref bed.D_useBed, EndingTarget);
    }
}
