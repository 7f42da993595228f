/*
 * Step 0 shows the mirror and marks the way to it; step 1 waits for the hero's improvement
 * delegate, which ends the step, and Completed takes that handler off.
 */
namespace Gravemire.Game;

/// <summary>The mirror comes back: go to it, and spend a skill point there.</summary>
public sealed class QuestReflectionInMirror : Quest
{
    public override void StartingTarget()
    {
        var stats = HeroStats.singleton != null ? HeroStats.singleton : null;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                var house = HouseObjects.singletonHouse;
                // QuestUseFood switches this same mirror off in its step 0. It is switched on here
                // at step 0 only; a start at step 1 leaves it as it stands.
                if (house != null && house.mirror != null) house.mirror.SceneObject.SetActive(true);
                break;
            case 1:
                if (stats != null) Subscribe(ref stats.D_improvement, EndingTarget);
                break;
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        var stats = HeroStats.singleton != null ? HeroStats.singleton : null;
        if (stats != null) Unsubscribe(ref stats.D_improvement, EndingTarget);
    }
}
