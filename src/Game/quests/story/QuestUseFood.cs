/*
 * Step 0 changes the house: it damages one fence segment, hides the mirror, creates two door
 * triggers and switches both doors off. Step 1 waits for the hero's food delegate, which ends the
 * step. Completed destroys the triggers and switches the doors back on, while the mirror stays
 * hidden until QuestReflectionInMirror shows it.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The morning after the first night: a broken fence segment to look at, the doors shut, the mirror away, and a meal
/// to eat before the hero may leave.
/// </summary>
public sealed class QuestUseFood : Quest
{
    public const int BrokenSegment = 23, FrontDoor = 0, BackDoor = 4;

    public SceneObject? backDoorTrigger, mainDoorTrigger;
    [NotContent] public SceneObject? curBackDoorTrigger, curMainDoorTrigger;

    public override void StartingTarget()
    {
        if (!CheckLocation()) return;
        var stats = HeroStats.singleton != null ? HeroStats.singleton : null;
        switch (executionStep)
        {
            case 0:
                // Leaves before the base start, so without a house logic nothing of step 0 is
                // done, neither the damage nor the doors.
                if (HouseLogic.singletonHL == null) return;
                base.StartingTarget();
                BreakSegment();
                CreateUITarget(true);
                var house = HouseObjects.singletonHouse;
                if (house != null && house.mirror != null) house.mirror.SceneObject.SetActive(false);
                curBackDoorTrigger = CreateOnce(backDoorTrigger, curBackDoorTrigger);
                curMainDoorTrigger = CreateOnce(mainDoorTrigger, curMainDoorTrigger);
                SwitchDoor(FrontDoor, false);
                SwitchDoor(BackDoor, false);
                break;
            case 1:
                if (stats != null) Subscribe(ref stats.D_useFood, EndingTarget);
                CreateUITarget(false);
                break;
        }
        UpdateUIQuest();
    }

    void BreakSegment()
    {
        var fence = FenceController.singleton != null ? FenceController.singleton : null;
        // The segment number is a zero-based index: a fence of 23 segments ends at 22 and is only
        // logged, while 24 segments are enough.
        if (fence == null || BrokenSegment >= fence.fenceStats.Count)
        {
            Log.Info($"[QUEST] {questName}: the scene has no fence segment {BrokenSegment}");
            return;
        }
        fence.fenceStats[BrokenSegment].TakeAwayHealth(999f, false);
    }

    public override void Completed()
    {
        base.Completed();
        var stats = HeroStats.singleton != null ? HeroStats.singleton : null;
        if (stats != null) Unsubscribe(ref stats.D_useFood, EndingTarget);
        DestroyCreated(curBackDoorTrigger);
        DestroyCreated(curMainDoorTrigger);
        // Cleared so that a later CreateOnce is not handed a trigger that has already been
        // destroyed.
        curBackDoorTrigger = null;
        curMainDoorTrigger = null;
        SwitchDoor(FrontDoor, true);
        SwitchDoor(BackDoor, true);
    }
}
