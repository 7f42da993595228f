namespace Gravemire.Game;

/// <summary>A character that keeps after the hero.</summary>
public sealed class FollowerAI : EnemyAI
{
    public override void Start()
    {
        base.Start();
        if (moveController != null) moveController.ChangeStoppingDistance(properties.agressionStoppingDistance);
        ChangeStateTree(StateTree.Following);
    }
}
