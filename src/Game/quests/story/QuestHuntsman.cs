using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The huntsman's errand: find his hide (or a second place that also counts), follow a zombie's trail, clear the
/// zone it leads to, then talk to him. Objects made in a scene are made once, however often a step starts there.
/// </summary>
public sealed class QuestHuntsman : Quest
{
    public SceneObject? alternativeTarget, enemyInZone, dialogue, zombie;
    [NotContent] public SceneObject? instAlternativeTarget, instEnemyInZone, instDialogue, instZombie;

    public override void StartingTarget()
    {
        if (!CheckStrictLocation()) return;
        switch (executionStep)
        {
            case 0:
                base.StartingTarget();
                CreateUITarget(true);
                instAlternativeTarget = CreateOnce(alternativeTarget, instAlternativeTarget);
                var place = instAlternativeTarget != null ? instAlternativeTarget.GetComponentInChildren<QTTriggerEnter>(includeInactive: true) : null;
                if (place != null) Subscribe(ref place.D_TriggerEnter, EndingTarget);
                instZombie = CreateOnce(zombie, instZombie);
                break;
            case 1:
                DestroyAlive(ref instAlternativeTarget);
                instZombie = CreateOnce(zombie, instZombie);
                CreateUITarget(true);
                break;
            case 2:
                instZombie = CreateOnce(zombie, instZombie);
                instEnemyInZone = CreateOnce(enemyInZone, instEnemyInZone);
                var zone = instEnemyInZone != null ? instEnemyInZone.GetComponentInChildren<QTEnemyInZone>(includeInactive: true) : null;
                if (zone != null) Subscribe(ref zone.D_clearZone, EndingTarget);
                break;
            case 3:
                DestroyAlive(ref instEnemyInZone);
                CreateUITarget(false);
                instDialogue = CreateTalk(dialogue, instDialogue);
                break;
        }
        UpdateUIQuest();
    }

    public override void Completed()
    {
        base.Completed();
        DestroyAlive(ref instDialogue);
    }

    static void DestroyAlive(ref SceneObject? created)
    {
        DestroyCreated(created);
        created = null;
    }
}
