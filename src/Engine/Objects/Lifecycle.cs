/*
 * Drives components through creation, enabling, start, per-step hooks, disabling and destruction.
 * Activation creates and enables a component at once but queues its start, which RunPendingStarts
 * performs later. The flags created, enableCalled and started on the component record how far it
 * has come and keep repeated activations from repeating a hook. On creation a component joins a
 * phase list for each hook its type overrides, and it leaves them when destroyed. Hooks may
 * re-enter this class, so flags are set before the hook they guard.
 */
namespace Gravemire.Engine;

/// <summary>
/// Runs the life-cycle hooks of components: creation and enabling as objects become active, deferred starts,
/// the per-step hooks in a stable order (the order components were created), disabling and destruction.
/// </summary>
internal sealed class Lifecycle
{
    readonly World world;
    readonly PhaseList physicsStep = new(), update = new(), afterUpdate = new(), sceneStarted = new(), paused = new(), quitting = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> starting = new();

    public Lifecycle(World world) { this.world = world; }

    public void ObjectActivated(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var list = obj.Components;
        // Indexed because a hook may add components to this list, which would break a foreach; the
        // flags make a second Activate harmless.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isDestroyed) continue;
            Activate(c);
            // The hook just run may have deactivated the object, so the remaining components wait
            // for the next activation.
            if (!obj.ActiveInHierarchy) return;
        }
    }

    public void ComponentAdded(Component c) => Activate(c);

    void Activate(Component c)
    {
        if (!c.created)
        {
            c.created = true;
            var hooks = ComponentHooks.For(c.GetType());
            // Joining the lists before OnCreate keeps creation order: a component added from
            // inside this OnCreate lands after this one.
            if (hooks.physicsStep) physicsStep.Add(c);
            if (hooks.update) update.Add(c);
            if (hooks.afterUpdate) afterUpdate.Add(c);
            if (hooks.sceneStarted) sceneStarted.Add(c);
            if (hooks.pause) paused.Add(c);
            if (hooks.quit) quitting.Add(c);
            Run(c, static x => x.OnCreate(), "OnCreate");
        }
        // Checked after OnCreate, since that hook may have disabled or destroyed the component or
        // deactivated its object.
        if (c.EnabledFlag && !c.enableCalled && c.SceneObject.ActiveInHierarchy && !c.isDestroyed)
        {
            c.enableCalled = true;
            Run(c, static x => x.OnEnable(), "OnEnable");
            if (!c.started) pendingStart.Add(c);
        }
    }

    public void ObjectDeactivated(SceneObject obj)
    {
        // Deactivating the object stops its routines; switching off a single component through
        // EnabledChanged does not stop them here.
        world.Routines.StopAllOf(obj);
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++) Disable(list[i]);
    }

    public void EnabledChanged(Component c)
    {
        if (c.EnabledFlag) Activate(c);
        else Disable(c);
    }

    void Disable(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable, so a component that was never enabled
        // gets neither.
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Run(c, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>
    /// Starts every component that became active since the last call; when a scene was loaded since, its
    /// scene-started hooks follow once all of its components have started.
    /// </summary>
    public void RunPendingStarts()
    {
        StartPending();
        if (!world.Scenes.TakeFreshlyLoaded()) return;
        sceneStarted.Run(this, static c => c.OnSceneStarted(), "OnSceneStarted");
        // Scene-started hooks may have activated further components; these start before the
        // scene's Starting flag is cleared.
        StartPending();
        if (world.Scenes.Active is { } scene) scene.Starting = false;
    }

    void StartPending()
    {
        // If A's OnStart activates B, B enters pendingStart while A's batch is being walked, and a
        // second pass starts it within the same call.
        while (pendingStart.Count > 0)
        {
            starting.Clear();
            starting.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in starting)
            {
                // Toggling a component before its start queues it twice, and started drops the
                // duplicate. One inactive now is skipped and queued again when re-enabled.
                if (c.started || !c.IsActiveAndEnabled) continue;
                c.started = true;
                Run(c, static x => x.OnStart(), "OnStart");
            }
        }
    }

    public void PhysicsStep() => physicsStep.Run(this, static c => c.OnPhysicsStep(), "OnPhysicsStep");
    public void Update() => update.Run(this, static c => c.OnUpdate(), "OnUpdate");
    public void AfterUpdate() => afterUpdate.Run(this, static c => c.OnAfterUpdate(), "OnAfterUpdate");

    public void Pause(bool value)
    {
        // Unlike the step hooks, this also reaches components that have not started yet.
        foreach (var c in paused.Snapshot())
            if (c.IsActiveAndEnabled) Run(c, x => x.OnPause(value), "OnPause");
    }

    public void Quit()
    {
        foreach (var c in quitting.Snapshot())
            if (c.IsActiveAndEnabled) Run(c, static x => x.OnQuit(), "OnQuit");
    }

    /// <summary>Disables and destroys one component (its object is going, or it alone is removed).</summary>
    public void DestroyComponent(Component c)
    {
        if (c.isDestroyed) return;
        Disable(c);
        if (c.created) Run(c, static x => x.OnDestroy(), "OnDestroy");
        // Marked only after OnDisable and OnDestroy, so both hooks still see a live component;
        // routines they start are stopped just below.
        c.isDestroyed = true;
        world.Routines.StopAll(c);
        physicsStep.Remove(c);
        update.Remove(c);
        afterUpdate.Remove(c);
        sceneStarted.Remove(c);
        paused.Remove(c);
        quitting.Remove(c);
    }

    internal void Run(Component c, Action<Component> hook, string name)
    {
        // An exception is reported and swallowed, so one failing hook does not keep other
        // components from running.
        try { hook(c); }
        catch (Exception e) { world.ReportError($"[LIFECYCLE] {c.GetType().Name}.{name} on '{c.SceneObject?.Name}' failed", e); }
    }

    /// <summary>Components with one hook, in creation order; removals are compacted between runs.</summary>
    sealed class PhaseList
    {
        readonly List<Component?> items = new();
        /// <summary>
        /// Compares by reference because EngineObject equality treats any two destroyed objects as
        /// equal.
        /// </summary>
        readonly HashSet<Component> members = new(ReferenceEqualityComparer.Instance);
        bool holes;

        public void Add(Component c) { if (members.Add(c)) items.Add(c); }

        public void Remove(Component c)
        {
            if (!members.Remove(c)) return;
            int i = items.IndexOf(c);
            // Leaves a hole instead of shifting items, so a removal during Run does not make the
            // loop skip a neighbour.
            if (i >= 0) { items[i] = null; holes = true; }
        }

        public IEnumerable<Component> Snapshot()
        {
            foreach (var c in items.ToArray()) if (c != null) yield return c;
        }

        public void Run(Lifecycle owner, Action<Component> hook, string name)
        {
            // The count is fixed up front, so components added by a hook wait for the next run.
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                var c = items[i];
                if (c is null || !c.started || !c.IsActiveAndEnabled) continue;
                owner.Run(c, hook, name);
            }
            if (holes)
            {
                items.RemoveAll(x => x is null);
                holes = false;
            }
        }
    }
}
