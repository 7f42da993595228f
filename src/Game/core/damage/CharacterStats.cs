using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// What every damageable character shares: its collider, transform and animator, the heads-up display and the
/// scene controller, and the experience its death is worth.
/// </summary>
public abstract class CharacterStats : Stats
{
    public Collider? coll;
    public Transform? mTransform;
    public Animator? anim;
    public InterfaceDefaultManager? interfaceDefaultManager;
    public GameLogic? gameLogic;
    /// <summary>The experience this character's death is worth.</summary>
    public int experienceCost;

    protected override void OnStart() => StartStats();

    /// <summary>Runs when the component starts: takes its parts and lets a designer armour take effect.</summary>
    public virtual void StartStats()
    {
        coll = GetComponent<Collider>();
        mTransform = Transform;
        anim = GetComponent<Animator>();
        interfaceDefaultManager = InterfaceDefaultManager.singleton;
        gameLogic = GameLogic.singletonGL;
        CalculateResist();
    }

    public virtual void HitReaction() { }
}
