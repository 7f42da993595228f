/*
 * Moves the enemy toward its target each aggression tick and plays the strike while MoveToPoint
 * reports arrival.
 */
namespace Gravemire.Game;

/// <summary>An enemy that runs up to its target and strikes it.</summary>
public sealed class EnemyMeleeAI : EnemyAI
{
    public override void ChangeStateTree(StateTree newState)
    {
        // EnterLink raises this flag after its own state change, so a door strike survives.
        SetBool("Melee Strike", false);
        base.ChangeStateTree(newState);
    }

    public override void AggressionState()
    {
        base.AggressionState();
        if (moveController == null) return;
        var goal = TargetPosition;
        bool arrived = moveController.MoveToPoint(goal, true);
        SetBool("Melee Strike", arrived);
        if (arrived) moveController.RotateToTarget(goal);
    }
}
