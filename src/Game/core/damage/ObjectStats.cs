namespace Gravemire.Game;

/// <summary>A damageable object that does nothing of its own when it starts or dies; its death is never announced.</summary>
public class ObjectStats : Stats
{
    public override void Die() { }
}
