using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The health of a turret zombie: each hit shows its damage; its death tells the waves and lets it fall.</summary>
public sealed class ZombieTurretStats : CharacterAIStats
{
    public TurretZombieAI? ai;
    [NotContent] public CharacterRagdoll? characterRagdoll;
    [NotContent] public NPCDisappearance? npcDisappearance;
    bool hasDied;

    public override void StartStats()
    {
        base.StartStats();
        agent = GetComponent<NavigationAgent>();
        characterRagdoll = GetComponent<CharacterRagdoll>();
        npcDisappearance = GetComponent<NPCDisappearance>();
        hitReaction += HitReaction;
    }

    public override void HitReaction()
    {
        EnemyKill.ShowDamage(this);
        curDamage = 0f;
    }

    public override void Die()
    {
        // A corpse hit again, or a zombie shot as it reaches the door, dies once.
        if (hasDied) return;
        hasDied = true;
        if (TurretLogic.singleton != null) TurretLogic.singleton.RemoveZombieFromList(SceneObject);
        if (agent != null) agent.Enabled = false;
        if (anim != null) anim.Enabled = false;
        if (coll != null) coll.Enabled = false;
        Enabled = false;
        if (npcDisappearance != null) npcDisappearance.StartRoutine(nameof(NPCDisappearance.Disappearance));
        if (ai != null) ai.PlayDieSound();
        if (characterRagdoll != null) characterRagdoll.EnableRagdoll();
    }
}
