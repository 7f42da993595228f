using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The shooting target: once shot down it falls loose and flies off away from the hero, harder the farther he stands.</summary>
public class RangeTargetStats : Stats
{
    public PhysicsBody? rb;
    /// <summary>The collider the loose target falls on.</summary>
    public Collider? coll;
    public int force;

    protected override void OnStart() => CalculateResist();

    public override void Die()
    {
        base.Die();
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        if (rb)
        {
            rb!.isKinematic = false;
            var hero = HeroMoveController.singleton;
            if (hero) rb.AddForceAtPosition((rb.Transform.Position - hero.Transform.Position) * force, rb.Transform.Position);
        }
        if (coll) coll!.Enabled = true;
        TrainingTargets.ClearHeroTarget(this);
    }
}
