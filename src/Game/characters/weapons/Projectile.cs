using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A thrown weapon in flight: it homes on its target point and cannot miss. Idle until given its target.</summary>
public sealed class Projectile : Component
{
    public float moveSpeed = 12f;
    public Transform mTransform = null!;
    public Stats? targetStats;
    public Transform? target;
    public float damage;

    public void SetParameters(Stats targetStats, Transform target, float damage)
    {
        this.targetStats = targetStats;
        this.target = target;
        this.damage = damage;
        mTransform = Transform;
        Enabled = true;
    }

    protected override void OnUpdate()
    {
        if (target == null || mTransform == null) return;
        // A target that vanished in flight leaves nothing to hit.
        if (!target.SceneObject || targetStats == null)
        {
            Destroy(SceneObject);
            return;
        }
        var goal = target.Position;
        mTransform.Position = Steering.MoveTowards(mTransform.Position, goal, moveSpeed * Time.DeltaTime);
        if (mTransform.Position != goal) return;
        // Only a living target is hurt, so a second projectile arriving after the kill does not kill again.
        if (targetStats.health > 0f) targetStats.TakeAwayHealth(damage, true);
        target = null;
        Destroy(SceneObject);
    }
}
