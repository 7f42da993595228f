using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// What the gun defends: each zombie that reaches it costs one point and dies on the spot; at none left the scene's
/// <see cref="deathEvent"/> runs (the episode is lost).
/// </summary>
public sealed class TurretStats : Stats
{
    public const float ArrivalDamage = 999f;

    [NotContent] public InterfaceTurretManager? interfaceTurret;
    public UIEvent deathEvent = new();
    public AudioSource? source;
    public AudioClip?[] clips = Array.Empty<AudioClip?>();
    bool lost;

    protected override void OnStart()
    {
        if (interfaceTurret == null && InterfaceManager.singleton != null) interfaceTurret = InterfaceManager.singleton.interfaceTurretManager;
        deathEvent.Check(this, nameof(deathEvent));
        if (interfaceTurret != null) interfaceTurret.SetMaxHealth((int)health);
    }

    protected override void OnTriggerEnter(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Tag != "Enemy") return;
        var zombie = other.GetComponentInParent<ZombieTurretStats>();
        if (zombie != null && !zombie.IsActiveAndEnabled) return;
        health -= 1f;
        if (interfaceTurret != null) interfaceTurret.SetHealth(health);
        RandomClip.PlayOneOf(source, clips);
        if (zombie != null) zombie.TakeAwayHealth(ArrivalDamage, false);
    }

    /// <summary>The defended object has fallen: the scene's calls run once, however many more zombies arrive.</summary>
    public override void Die()
    {
        if (lost) return;
        lost = true;
        deathEvent.Invoke();
    }
}
