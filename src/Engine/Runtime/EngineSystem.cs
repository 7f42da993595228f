namespace Gravemire.Engine;

/// <summary>
/// A per-runtime service that the loop drives (input, physics, navigation, animation, audio, interface).
/// Systems are created on first use through <see cref="World.GetSystem{T}"/> and dropped with their runtime.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Systems run in ascending order within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Start of a frame, before any physics step or frame call (input is read here).</summary>
    public virtual void BeforeFrame() { }

    /// <summary>After the components' physics-step hooks of one step.</summary>
    public virtual void PhysicsStep() { }

    /// <summary>After the components' frame hooks, routines and delayed calls.</summary>
    public virtual void Frame() { }

    /// <summary>After the components' after-frame hooks.</summary>
    public virtual void AfterFrame() { }

    /// <summary>After the destroy queue and scene loads of the frame.</summary>
    public virtual void EndFrame() { }

    public virtual void SceneUnloaded(Scene scene) { }

    /// <summary>The runtime is shutting down.</summary>
    public virtual void Shutdown() { }
}
