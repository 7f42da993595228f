/*
 * Carries an enemy from its first hit to its removal. StartStats looks up the sibling components
 * once and hooks HitReaction to the hit event; the other methods only use what it found, and skip
 * whatever is null. Die and Assassination both go through DisableComponent, which clears Enabled,
 * and Die reads that flag to tell whether the body has already been taken out of the fight.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Health of an enemy that fights the hero: its hit reaction, its death (announced through <see cref="Stats.D_Die"/>)
/// and the silent kill. A death counts once: experience, the kill count and the loot body are not given twice.
/// </summary>
public sealed class EnemyStats : CharacterAIStats
{
    /// <summary>
    /// Factor on the agent's velocity at a hit that leaves health: a speed of 2 drops to 0.6.
    /// </summary>
    public const float HitSlowdown = 0.3f;

    public ZombieHandler? zombieHandler;
    public CharacterSoundController? characterSound;
    public EnemyAI? enemyAI;
    public NPCDisappearance? disappearance;
    public NPCMoveController? moveController;
    public CharacterRagdoll? characterRagdoll;
    public SceneObject? assassinationTrigger;
    bool hasDied;

    /// <summary>The enemy has died; a death counts once.</summary>
    public bool HasDied => hasDied;

    public override void StartStats()
    {
        base.StartStats();
        // Adds a handler on each call, so StartStats must run once per enemy or a single hit would
        // react twice.
        hitReaction += HitReaction;
        target = GetComponent<Target>();
        agent = GetComponent<NavigationAgent>();
        if (anim == null) anim = GetComponentInChildren<Animator>();
        if (anim != null) head = anim.GetAnchor(BodyAnchor.Head);
        zombieHandler = ZombieHandler.singleton;
        characterSound = GetComponent<CharacterSoundController>();
        disappearance = GetComponent<NPCDisappearance>();
        moveController = GetComponent<NPCMoveController>();
        enemyAI = GetComponent<EnemyAI>();
        characterRagdoll = GetComponent<CharacterRagdoll>();
    }

    public override void HitReaction()
    {
        if (health > 0f)
        {
            EnemyKill.ShowDamage(this);
            if (characterSound != null) characterSound.StopAndPlayEmotion(TypeEmotionNPC.HitReaction);
            // Only a calm or suspicious enemy is made to scream; in other states a hit leaves its
            // behaviour as it was.
            if (enemyAI != null && enemyAI.stateTree is EnemyAI.StateTree.Calm or EnemyAI.StateTree.Suspicion)
                enemyAI.ChangeStateTree(EnemyAI.StateTree.Scream);
            if (agent != null && agent.IsActiveAndEnabled) agent.Velocity *= HitSlowdown;
            if (anim != null) anim.SetTrigger("HitReaction");
        }
        else if (enemyAI != null) enemyAI.stateTree = EnemyAI.StateTree.Scream;
        // Cleared after both branches, so anything that needs the damage of this hit has to run
        // before this line.
        curDamage = 0f;
    }

    public override void Die()
    {
        if (hasDied) return;
        // Set before the calls below, so a Die that one of them triggers returns at once and gives
        // no second reward.
        hasDied = true;
        if (enemyAI != null) enemyAI.DropLinkCalls();
        base.Die();
        // Enabled is already false after Assassination, so a Die that follows skips the burst,
        // ragdoll and death sound and leaves the animator on for the death animation.
        if (Enabled)
        {
            EnemyKill.Burst(this);
            DisableComponent();
            if (characterRagdoll != null) characterRagdoll.EnableRagdoll();
            if (anim != null) anim.Enabled = false;
            if (assassinationTrigger != null) assassinationTrigger.SetActive(false);
            if (characterSound != null) characterSound.StopAndPlayEmotion(TypeEmotionNPC.Death);
        }
        // DisableComponent has usually removed it already; the base handler's list then simply
        // finds nothing to remove.
        if (zombieHandler != null && enemyAI != null) zombieHandler.KillZombie(enemyAI);
        EnemyKill.ReleaseHeroTarget(SceneObject);
        EnemyKill.AwardExperience(this, experienceCost);
        EnemyKill.CountKill();
        if (disappearance != null) disappearance.StartRoutine(nameof(NPCDisappearance.Disappearance));
    }

    /// <summary>Takes the enemy out of the fight: no mind, no body to hit, no agent, no marker.</summary>
    public void DisableComponent()
    {
        if (enemyAI != null) enemyAI.Enabled = false;
        EnemyKill.DisableSolidColliders(SceneObject);
        if (agent != null) agent.Enabled = false;
        Enabled = false;
        if (moveController != null) moveController.Enabled = false;
        if (shadow != null) shadow.SetActive(false);
        // Leaving the registry also stops ticks in the current frame, because TickEnemies checks
        // that an enemy is still listed.
        if (zombieHandler != null && enemyAI != null) zombieHandler.KillZombie(enemyAI);
        if (target != null) Destroy(target);
    }

    /// <summary>The silent kill from behind.</summary>
    public void Assassination()
    {
        // Does not set hasDied, so a later Die still gives the experience and counts the kill.
        DisableComponent();
        if (anim != null) anim.SetTrigger("Assassination death");
    }

    /// <summary>
    /// Health is refilled to the new maximum, so calling this on a wounded enemy heals it; hasDied
    /// is left alone.
    /// </summary>
    public void SetDefaultParaments(int maxHealth, int experienceCost)
    {
        this.maxHealth = maxHealth;
        health = maxHealth;
        this.experienceCost = experienceCost;
    }
}
