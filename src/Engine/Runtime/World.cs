using System.Runtime.ExceptionServices;

namespace Gravemire.Engine;

/// <summary>
/// Everything one engine runtime holds: scenes, life cycle, routines, delayed calls, systems and the destroy
/// queue. There is one at a time (<see cref="Current"/>); <see cref="Runtime.Start"/> makes a fresh one.
/// </summary>
public sealed class World
{
    static World? current;

    public static World Current => current ?? throw new InvalidOperationException("No engine runtime is running; call Runtime.Start first.");
    public static bool Exists => current != null;

    internal readonly Lifecycle Lifecycle;
    internal readonly RoutineScheduler Routines = new();
    internal readonly DelayedCalls Calls = new();
    internal readonly WorkQueue Work = new();
    internal readonly SceneRegistry Scenes;
    internal readonly ObjectCopier Copier = new();
    internal readonly TagIndex Tags;
    readonly List<EngineSystem> systems = new();
    readonly List<(EngineObject obj, double due)> destroyQueue = new();
    readonly List<(EngineObject obj, double due)> dueNow = new();

    internal World(RuntimeOptions options)
    {
        Options = options;
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Tags = new TagIndex(this);
    }

    internal static void SetCurrent(World? world) => current = world;

    public RuntimeOptions Options { get; }
    public bool InFrame { get; private set; }
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The runtime's one instance of a system, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems) if (s is T t) return t;
        return AddSystem(new T());
    }

    /// <summary>Kept apart from the lookup, which runs many times a frame: its ordering closure allocates.</summary>
    T AddSystem<T>(T created) where T : EngineSystem
    {
        int at = systems.FindIndex(s => s.Order > created.Order);
        if (at < 0) systems.Add(created); else systems.Insert(at, created);
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one whole frame of <paramref name="realSeconds"/>.</summary>
    public void RunFrame(float realSeconds)
    {
        InFrame = true;
        try
        {
            int steps = Time.BeginFrame(realSeconds);
            ForSystems(static s => s.BeforeFrame());
            Lifecycle.RunPendingStarts();
            for (int i = 0; i < steps; i++)
            {
                Time.BeginPhysicsStep();
                Lifecycle.PhysicsStep();
                ForSystems(static s => s.PhysicsStep());
                Routines.Resume(WaitPhase.PhysicsStep);
                Time.EndPhysicsStep();
                Lifecycle.RunPendingStarts();
            }
            Time.AdvanceGameTime();
            Lifecycle.RunPendingStarts();
            Lifecycle.Update();
            Routines.Resume(WaitPhase.Frame);
            Calls.Fire();
            Work.Run();
            ForSystems(static s => s.Frame());
            Lifecycle.AfterUpdate();
            ForSystems(static s => s.AfterFrame());
            Routines.Resume(WaitPhase.EndOfFrame);
            ProcessDestroyQueue();
            Scenes.EndOfFrame();
            ForSystems(static s => s.EndFrame());
        }
        finally
        {
            InFrame = false;
            Time.EndFrame();
        }
    }

    void ForSystems(Action<EngineSystem> phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { phase(systems[i]); }
            catch (Exception e) { ReportError($"[ENGINE] {systems[i].GetType().Name} failed", e); }
        }
    }

    /// <summary>Application pause (true) or resume (false), sent to every active component.</summary>
    public void SetPaused(bool paused) => Lifecycle.Pause(paused);

    internal void QueueDestroy(EngineObject obj, float delay) => destroyQueue.Add((obj, Time.Now + Math.Max(0f, delay)));

    void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        dueNow.Clear();
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].due <= Time.Now + 1e-7)
            {
                dueNow.Add(destroyQueue[i]);
                destroyQueue.RemoveAt(i);
            }
        }
        for (int i = dueNow.Count - 1; i >= 0; i--) DestroyNow(dueNow[i].obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case SceneObject so: DestroyObject(so); break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                c.SceneObject?.DetachComponent(c);
                break;
            default: obj.isDestroyed = true; break;
        }
    }

    void DestroyObject(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        foreach (var child in obj.Transform.children.ToArray()) DestroyObject(child.SceneObject);
        foreach (var c in obj.Components.ToArray()) Lifecycle.DestroyComponent(c);
        Routines.StopAllOf(obj);
        obj.isDestroyed = true;
        var scene = obj.Scene;
        if (obj.Transform.Parent is { } parent) parent.children.Remove(obj.Transform);
        scene?.RootsChanged(obj);
    }

    /// <summary>
    /// A failure inside a hook, routine or call. The window logs it and plays on; tests want it thrown. A broken
    /// content file is the designer's fault, not the code's: one line naming the file and the place inside it, no
    /// stack; while a scene is starting it also marks that scene's start as failed.
    /// </summary>
    internal void ReportError(string what, Exception e)
    {
        var content = ContentFailureIn(e);
        if (content != null && Scenes.Active is { Starting: true } scene) scene.StartFailure ??= content;
        if (Options.RethrowErrors) ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error(content != null ? $"{what}: {OneLine(content.Message)}" : $"{what}: {e}");
    }

    static ContentException? ContentFailureIn(Exception? e)
    {
        for (; e != null; e = e.InnerException)
            if (e is ContentException content) return content;
        return null;
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ");

    internal void Shutdown()
    {
        Lifecycle.Quit();
        Scenes.UnloadAll();
        foreach (var s in systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) { Log.Error($"[ENGINE] {s.GetType().Name} shutdown failed: {e}"); }
        }
        systems.Clear();
    }
}
