using System.Collections;

namespace Gravemire.Engine;

/// <summary>
/// A piece of behaviour on a scene object. The runtime calls the life-cycle hooks that a component overrides:
/// <see cref="OnCreate"/> when its object first becomes active (for a loaded scene, every creation hook runs
/// before any start), <see cref="OnEnable"/>/<see cref="OnDisable"/> with its activity, <see cref="OnStart"/>
/// just before its first frame (so whoever created it can set fields first), then each physics step, each
/// frame and after each frame while active and enabled, and <see cref="OnDestroy"/> at the end.
/// Other concerns (physics contacts, animation) add their own hooks in files of their own.
/// </summary>
public abstract partial class Component : EngineObject
{
    bool enabled = true;
    internal bool created, started, enableCalled;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;

    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Whether the component takes part in frames; switching raises enable or disable.</summary>
    [NotContent]
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (SceneObject != null && SceneObject.ActiveInHierarchy && created)
                World.Current.Lifecycle.EnabledChanged(this);
        }
    }

    internal bool EnabledFlag { get => enabled; set => enabled = value; }

    public bool IsActiveAndEnabled => enabled && !isDestroyed && SceneObject.ActiveInHierarchy;

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";

    // ---------------------------------------------------------------- life cycle

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    /// <summary>
    /// A freshly loaded scene has started: every component active in it has run its start, so what this hook
    /// changes (a saved game applied, say) is no longer overwritten by a start that happens to come later.
    /// Sent once per load to every active component, the kept ones too.
    /// </summary>
    protected internal virtual void OnSceneStarted() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnAfterUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnQuit() { }

    // ---------------------------------------------------------------- lookups

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    // ---------------------------------------------------------------- routines

    /// <summary>Starts a routine; it runs at once up to its first wait. Stopping by name needs <paramref name="name"/>.</summary>
    public Routine StartRoutine(IEnumerator body, string? name = null) => World.Current.Routines.Start(this, body, name);

    /// <summary>Starts the routine that the named operation of this component returns; it can be stopped by that name.</summary>
    public Routine StartRoutine(string operation, object? argument = null)
    {
        var op = Dispatcher.Find(GetType(), operation, argument != null)
            ?? throw new ArgumentException($"{GetType().Name} has no routine '{operation}'.");
        if (op.Invoke(this, argument) is not IEnumerator body)
            throw new ArgumentException($"{GetType().Name}.{operation} is not a routine.");
        return World.Current.Routines.Start(this, body, operation);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every running routine of this component started under the name.</summary>
    public void StopRoutine(string name) => World.Current.Routines.StopByName(this, name);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    public bool IsRoutineRunning(string name) => World.Current.Routines.IsRunning(this, name);

    // ---------------------------------------------------------------- delayed calls

    /// <summary>Calls the named operation after a delay in game seconds.</summary>
    public void CallLater(string operation, float delay) => World.Current.Calls.Add(this, operation, delay, -1f);

    /// <summary>Calls the named operation after a delay, then every <paramref name="interval"/> game seconds.</summary>
    public void CallRepeating(string operation, float delay, float interval) =>
        World.Current.Calls.Add(this, operation, delay, MathF.Max(interval, 0.0001f));

    public void CancelCall(string operation) => World.Current.Calls.Cancel(this, operation);
    public void CancelAllCalls() => World.Current.Calls.Cancel(this, null);
    public bool IsCallPending(string operation) => World.Current.Calls.IsPending(this, operation);
    public bool IsCallPending() => World.Current.Calls.IsPending(this, null);
}
