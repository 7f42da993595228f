namespace Gravemire.Game;

/// <summary>The melee training dummy: once struck down it leaves the targetable layer and the hero's aim.</summary>
public class MeleeTargetStats : Stats
{
    protected override void OnStart() => CalculateResist();

    public override void Die()
    {
        base.Die();
        SceneObject.Layer = 0;
        TrainingTargets.ClearHeroTarget(this);
    }
}
