namespace Gravemire.Engine;

// The physics hooks of a component. A component hears about the colliders of its own object, and, on an
// object with a physics body, about the colliders that make up that body.
public abstract partial class Component
{
    /// <summary>A collider began to overlap a trigger (one of the two is this object's).</summary>
    protected internal virtual void OnTriggerEnter(Contact contact) { }

    /// <summary>Once per physics step while the overlap lasts, from the step after the enter.</summary>
    protected internal virtual void OnTriggerStay(Contact contact) { }

    /// <summary>The overlap ended. Switching a collider off ends it without this call.</summary>
    protected internal virtual void OnTriggerExit(Contact contact) { }

    /// <summary>Two solid colliders began to touch; at least one moves with a physics body.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>Two solid colliders stopped touching. Switching a collider off ends it without this call.</summary>
    protected internal virtual void OnContactEnd(Contact contact) { }
}
