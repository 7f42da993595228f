using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A zone that tells its quest when the hero walks into it (a reach marker). It tells at most once a frame: the
/// hero touching it with two colliders at once would otherwise end the step and the next.
/// </summary>
public sealed class QTTriggerEnter : Component
{
    public const string PlayerTag = "Player";

    public delegate void DelegateTriggerEnter();

    public DelegateTriggerEnter? D_TriggerEnter;

    long raisedInFrame = -1;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (!contact.Other.CompareTag(PlayerTag) || D_TriggerEnter == null) return;
        if (raisedInFrame == Time.FrameCount) return;
        raisedInFrame = Time.FrameCount;
        D_TriggerEnter();
    }
}
