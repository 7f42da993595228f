using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The lighter health of a zombie: a damage popup on each hit, and a death that counts once, gives experience
/// only at night and raises no death event.
/// </summary>
public sealed class ZombieStats : CharacterAIStats
{
    public CharacterSoundController? characterSound;
    public EnemyAI? enemyAI;
    public NPCDisappearance? disappearance;
    bool hasDied;

    /// <summary>The enemy has died; a death counts once.</summary>
    public bool HasDied => hasDied;

    public override void StartStats()
    {
        base.StartStats();
        hitReaction += HitReaction;
        health = maxHealth;
        target = GetComponent<Target>();
        agent = GetComponent<NavigationAgent>();
        if (anim == null) anim = GetComponentInChildren<Animator>();
        if (anim != null) head = anim.GetAnchor(BodyAnchor.Head);
        characterSound = GetComponent<CharacterSoundController>();
        disappearance = GetComponent<NPCDisappearance>();
        enemyAI = GetComponent<EnemyAI>();
    }

    public override void HitReaction()
    {
        if (health > 0f) EnemyKill.ShowDamage(this);
        curDamage = 0f;
    }

    public override void Die()
    {
        if (hasDied) return;
        hasDied = true;
        // The body is out of reach first, so a hero still holding the attack button looks past the corpse.
        EnemyKill.DisableSolidColliders(SceneObject);
        EnemyKill.ReleaseHeroTarget(SceneObject);
        if (GameLogic.singletonGL && GameLogic.singletonGL.typeDay == GameLogic.TypeDay.Night)
        {
            EnemyKill.Burst(this);
            EnemyKill.AwardExperience(this, experienceCost);
        }
        if (ZombieHandler.singleton && enemyAI != null) ZombieHandler.singleton.KillZombie(enemyAI);
        if (enemyAI != null)
        {
            enemyAI.DropLinkCalls();
            enemyAI.Enabled = false;
        }
        if (agent != null) agent.Enabled = false;
        if (anim != null)
        {
            anim.SetBool("Attack", false);
            anim.Enabled = false;
        }
        if (disappearance != null) disappearance.StartRoutine(nameof(NPCDisappearance.Disappearance));
        EnemyKill.CountKill();
        if (GetComponent<CharacterRagdoll>() is { } ragdoll) ragdoll.EnableRagdoll();
        if (target != null) Destroy(target);
    }

    /// <summary>The strength the handler gives when the zombie registers.</summary>
    public void SetDefaultParaments(int maxHealth, int experienceCost)
    {
        this.maxHealth = maxHealth;
        health = maxHealth;
        this.experienceCost = experienceCost;
    }
}
