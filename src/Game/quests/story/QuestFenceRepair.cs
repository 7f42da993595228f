/*
 * Sends the hero to a place in step 0, then in step 1 lets the fence's D_fenceRepair event drive
 * EndingTarget until Completed unhooks it and creates the hint.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Mend the fence: a place to go, then every broken segment repaired; a hint on fighting behind it follows.</summary>
public sealed class QuestFenceRepair : Quest
{
    public SceneObject? hintFightBehindFence;

    public override void StartingTarget()
    {
        if (!CheckStrictLocation()) return;
        var fence = FenceController.singleton != null ? FenceController.singleton : null;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                break;
            case 1:
                CreateUITarget(false);
                // With no fence or no broken segment there is no repair to wait for, so
                // EndingTarget is called directly; the return also keeps a null fence from the
                // subscription below. One broken segment is enough to subscribe.
                if (fence == null || fence.CountBrokenSegment() <= 0)
                {
                    EndingTarget();
                    return;
                }
                Subscribe(ref fence.D_fenceRepair, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var fence = FenceController.singleton != null ? FenceController.singleton : null;
        if (fence != null) Unsubscribe(ref fence.D_fenceRepair, EndingTarget);
        // The hint does not depend on a fence being present.
        if (hintFightBehindFence != null) SceneObject.Instantiate(hintFightBehindFence);
    }
}
