using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A zone that tells its quest when the hero walks into it (a reach marker).</summary>
public sealed class QTTriggerEnter : Component
{
    public const string PlayerTag = "Player";

    public delegate void DelegateTriggerEnter();

    public DelegateTriggerEnter? D_TriggerEnter;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (!contact.Other.CompareTag(PlayerTag)) return;
        D_TriggerEnter?.Invoke();
    }
}
