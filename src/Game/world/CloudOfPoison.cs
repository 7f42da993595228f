using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A cloud of poison gas: it gathers when switched on and its zones start to poison the hero a little later.</summary>
public sealed class CloudOfPoison : Component
{
    /// <summary>Game seconds from switching on until the zones poison.</summary>
    public const float ZonesDelay = 2f;

    public Animator? anim;
    public List<ParticleSystem> poisons = new();
    public List<BoxCollider> boxColliders = new();

    protected override void OnEnable()
    {
        if (anim != null)
        {
            anim.Enabled = true;
            anim.SetTrigger("Starting");
        }
        foreach (var poison in poisons) if (poison != null) poison.Play();
        CallLater(nameof(EnableColliders), ZonesDelay);
    }

    public void EnableColliders() => SetColliders(true);

    protected override void OnDisable()
    {
        // A delayed call outlives deactivation: a cloud switched off early must not poison later.
        CancelCall(nameof(EnableColliders));
        if (anim != null) anim.Enabled = false;
        foreach (var poison in poisons) if (poison != null) poison.Stop();
        SetColliders(false);
    }

    void SetColliders(bool on)
    {
        foreach (var zone in boxColliders) if (zone != null) zone.Enabled = on;
    }
}
