using Gravemire.Engine;

namespace Gravemire.Game;

public partial class Quest
{
    /// <summary>
    /// Creates the current step's marker. The main quest's marker replaces the one before; a side quest shows one
    /// only while it is the tracked side quest. With <paramref name="completedTarget"/>, reaching it ends the step.
    /// </summary>
    public void CreateUITarget(bool completedTarget)
    {
        var step = CurrentTarget;
        if (step == null || step.UITarget == null)
        {
            Log.Error("No target");
            return;
        }
        var manager = Manager;
        if (manager == null || !OwnsMarker(manager)) return;
        DestroyUITarget();
        var marker = SceneObject.Instantiate(step.UITarget);
        if (typeQuest == TypeQuest.Main) manager.curMainUITarget = marker;
        else manager.curAdditionalUITarget = marker;
        if (!completedTarget) return;
        var trigger = marker.GetComponentInChildren<QTTriggerEnter>(includeInactive: true);
        if (trigger == null)
        {
            Log.Warning($"[QUEST] {questName}: the marker of step {executionStep} has no trigger to reach");
            return;
        }
        Subscribe(ref trigger.D_TriggerEnter, EndingTarget);
    }

    /// <summary>Destroys the marker of this quest's kind, when this quest is the tracked one that shows it.</summary>
    public void DestroyUITarget()
    {
        var manager = Manager;
        if (manager == null || !OwnsMarker(manager)) return;
        if (typeQuest == TypeQuest.Main)
        {
            if (manager.curMainUITarget != null) SceneObject.Destroy(manager.curMainUITarget);
            manager.curMainUITarget = null;
        }
        else
        {
            if (manager.curAdditionalUITarget != null) SceneObject.Destroy(manager.curAdditionalUITarget);
            manager.curAdditionalUITarget = null;
        }
    }

    /// <summary>Only the tracked quest of each kind has a marker, so no other quest may create or destroy it.</summary>
    bool OwnsMarker(QuestManager manager) =>
        typeQuest == TypeQuest.Main ? manager.mainQuest == this : manager.additionalQuest == this;
}
