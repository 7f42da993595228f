/*
 * Swaps the active scene while a second, permanent scene holds the objects that survive the swap.
 * Requests made during a frame wait in a single slot, and background loads wait in a queue;
 * EndOfFrame serves both. Each route ends in LoadNow, which unloads the old scene, builds the new
 * one, activates its objects and then raises Loaded.
 */
namespace Gravemire.Engine;

/// <summary>The runtime's scenes: the active one, the holder of kept objects, and pending loads.</summary>
internal sealed class SceneRegistry
{
    readonly World world;
    readonly Scene kept = new("Kept", isKept: true);
    readonly List<SceneLoad> background = new();
    /// <summary>
    /// One slot, not a queue: a second Load in the same frame replaces the first.
    /// </summary>
    string? pendingLoad;
    bool freshlyLoaded;

    public SceneRegistry(World world) { this.world = world; }

    public Scene? Active { get; private set; }
    public event Action<Scene>? Loaded;

    public static string ScenePath(string name) => "scenes/" + name;

    public Scene ActiveOrCreate() => Active ??= new Scene("Untitled");

    /// <summary>The root objects of the active scene, then the kept ones; walking them allocates nothing.</summary>
    public RootObjects AllRoots() => new(Active, kept);

    public readonly struct RootObjects
    {
        readonly Scene? active;
        readonly Scene kept;

        public RootObjects(Scene? active, Scene kept)
        {
            this.active = active;
            this.kept = kept;
        }

        public Enumerator GetEnumerator() => new(active, kept);

        public struct Enumerator
        {
            readonly Scene? active;
            readonly Scene kept;
            int index;
            bool inKept;

            public Enumerator(Scene? active, Scene kept)
            {
                this.active = active;
                this.kept = kept;
                index = -1;
                // Without an active scene the walk starts in the kept list, so MoveNext never
                // dereferences a null scene.
                inKept = active == null;
                Current = null!;
            }

            public SceneObject Current { get; private set; }

            public bool MoveNext()
            {
                while (true)
                {
                    var list = inKept ? kept.roots : active!.roots;
                    // With one active and two kept roots, index goes 0, then 1 fails and resets it
                    // to -1 for the kept list, which yields 0 and 1 before the walk ends.
                    if (++index < list.Count)
                    {
                        Current = list[index];
                        return true;
                    }
                    if (inKept) return false;
                    inKept = true;
                    index = -1;
                }
            }
        }
    }

    public void Keep(SceneObject obj)
    {
        if (obj.Scene == kept) return;
        obj.MoveToScene(kept);
    }

    public void Load(string name)
    {
        // The file is read before LoadNow unloads anything, so a failed read leaves the current
        // scene standing.
        if (world.InFrame) pendingLoad = name;
        else LoadNow(name, SceneFile.Load(name));
    }

    public SceneLoad LoadInBackground(string name)
    {
        var load = new SceneLoad(name);
        background.Add(load);
        return load;
    }

    /// <summary>End of frame: a pending load happens, background loads read on and activate when allowed.</summary>
    public void EndOfFrame()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            // Cleared before loading, so a load that throws is not repeated next frame and a name
            // set meanwhile is not wiped.
            pendingLoad = null;
            LoadNow(name, SceneFile.Load(name));
        }
        if (background.Count == 0) return;
        // Only the front load advances; while its AllowActivation is false, those behind it wait.
        var load = background[0];
        if (load.file == null)
        {
            load.file = SceneFile.Load(load.SceneName);
        }
        load.framesReading++;
        // Progress goes 0.3, 0.6, 0.9, so the third call is the earliest that can activate.
        load.Progress = MathF.Min(0.9f, load.framesReading * 0.3f);
        if (load.Progress >= 0.9f && load.AllowActivation)
        {
            background.RemoveAt(0);
            LoadNow(load.SceneName, load.file);
            load.Complete();
        }
    }

    public Scene LoadNow(string name, SceneFile file)
    {
        Unload();
        var scene = new Scene(name) { Starting = true };
        Active = scene;
        var built = file.Build(scene);
        // Active states are settled for all roots first, because ActivateTree reads them to decide
        // where to descend.
        foreach (var root in built) root.RecomputeActiveQuietly();
        foreach (var root in built) ActivateTree(root);
        Log.Info($"[SCENE] loaded '{name}'");
        freshlyLoaded = true;
        Loaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Whether a scene was loaded since the last ask; asking clears it.</summary>
    public bool TakeFreshlyLoaded()
    {
        bool was = freshlyLoaded;
        freshlyLoaded = false;
        return was;
    }

    void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        world.Lifecycle.ObjectActivated(obj);
        // Copied after the object's own activation, so the loop tolerates changes to the child
        // list. An inactive object has already cut off its whole subtree above.
        foreach (var child in obj.Transform.children.ToArray()) ActivateTree(child.SceneObject);
    }

    void Unload()
    {
        var old = Active;
        if (old == null) return;
        foreach (var root in old.roots.ToArray()) world.DestroyNow(root);
        old.IsLive = false;
        // Systems are told after Active is cleared, so they get the old scene as an argument.
        Active = null;
        foreach (var system in world.Systems) system.SceneUnloaded(old);
    }

    public void UnloadAll()
    {
        Unload();
        foreach (var root in kept.roots.ToArray()) world.DestroyNow(root);
    }
}
