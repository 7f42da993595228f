using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

public partial class EnemyAI
{
    /// <summary>Animation event of the enemy's strike: hurts what it attacks when that is within reach.</summary>
    public void MeleeStrike()
    {
        var struck = target;
        if (struck != null && weapon != null
            && Vector3.Distance(mTransform.Position, ClosestPointOf(struck)) <= weapon.weaponProperties.rangeMeleeAttack)
        {
            if (struck.health > 0f) struck.TakeAwayHealth(meleeDamage, true);
            // A broken door or fence segment lets the enemy go at once.
            if (struck.health <= 0f) isMeshLink = false;
        }
        if (characterSound != null) characterSound.SoundMeleeStrike();
    }

    /// <summary>A door or fence segment is struck where the enemy stands at its link, not at its pivot.</summary>
    Vector3 ClosestPointOf(Stats struck)
    {
        if (_isMeshLink && crossing != null && crossing && crossing.GetComponentInParent<Stats>() == struck) return mTransform.Position;
        return struck.Transform.Position;
    }

    /// <summary>Animation event of the scream: the enemy's side nearby joins the attack, and so does the enemy.</summary>
    public void CallForHelp()
    {
        if (ZombieHandler.singleton) ZombieHandler.singleton.AgrNearbyZombies(mTransform.Position, callHelpDistance, typeFraction);
        ChangeStateTree(StateTree.Aggression);
    }

    /// <summary>A bear trap closed on the enemy: it stays where it is for good and loses a quarter of its health.</summary>
    public void CaughtInATrap(Trap trap)
    {
        if (moveController != null) moveController.Pin();
        if (agent != null) agent.speed = 0f;
        bool right = leftTrapPosition != null && rightTrapPosition != null
            && Vector3.Distance(trap.Transform.Position, rightTrapPosition.Position) < Vector3.Distance(trap.Transform.Position, leftTrapPosition.Position);
        var foot = right ? rightTrapPosition : leftTrapPosition;
        trap.Close(foot ?? mTransform);
        if (right && anim != null) anim.SetBool("Is right foot in trap", true);
        if (anim != null) anim.SetBool("Is trap", true);
        var health = Health;
        if (health != null) health.TakeAwayHealth(health.health / 4f, true);
    }
}
