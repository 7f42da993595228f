using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>What every damageable character shares: its transform and animator and the experience its death is worth.</summary>
public abstract class CharacterStats : Stats
{
    public Transform? mTransform;
    public Animator? anim;
    /// <summary>The experience this character's death is worth.</summary>
    public int experienceCost;

    protected override void OnStart() => StartStats();

    /// <summary>Runs when the component starts: takes its parts and lets a designer armour take effect.</summary>
    public virtual void StartStats()
    {
        mTransform = Transform;
        anim = GetComponent<Animator>();
        CalculateResist();
    }

    public virtual void HitReaction() { }
}
