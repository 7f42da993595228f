using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// One object of a scene: a name, tag and layer, an active flag, a transform and its components.
/// An object that belongs to no scene is a template: it never receives life-cycle calls and is only copied.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for a template (or a part of one): a prototype that is copied but never run.</summary>
    public bool IsTemplate => Scene == null;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => $"SceneObject '{Name}'";

    // ---------------------------------------------------------------- activation

    /// <summary>Sets the own active flag without any call; used while building objects that no scene holds yet.</summary>
    internal void SetActiveQuietly(bool value) => activeSelf = value;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = activeInHierarchy;
        activeSelf = value;
        HierarchyActivationChanged(was);
    }

    internal bool ParentActive => Transform.Parent == null || Transform.Parent.SceneObject.activeInHierarchy;

    /// <summary>Recomputes active-in-hierarchy below this object and runs the enable or disable calls that follow.</summary>
    internal void HierarchyActivationChanged(bool wasActive)
    {
        bool now = activeSelf && ParentActive && Scene != null && Scene.IsLive;
        if (now == wasActive && now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now) World.Current.Lifecycle.ObjectActivated(this);
        else World.Current.Lifecycle.ObjectDeactivated(this);
        foreach (var child in Transform.children)
        {
            var co = child.SceneObject;
            co.HierarchyActivationChanged(co.activeInHierarchy);
        }
    }

    /// <summary>Sets the hierarchy flag without life-cycle calls; used while a scene or copy is being built.</summary>
    internal void RecomputeActiveQuietly()
    {
        activeInHierarchy = activeSelf && ParentActive && Scene != null && Scene.IsLive;
        foreach (var child in Transform.children) child.SceneObject.RecomputeActiveQuietly();
    }

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (Transform.Parent != null && parentScene != Scene) MoveToScene(parentScene);
        Scene?.RootsChanged(this);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        var old = Scene;
        Scene = scene;
        old?.RootsChanged(this);
        scene?.RootsChanged(this);
        foreach (var child in Transform.children) child.SceneObject.MoveToScene(scene);
    }

    internal int RootIndex => Scene?.RootIndexOf(this) ?? 0;
    internal void SetRootIndex(int index) => Scene?.SetRootIndex(this, index);

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        if (activeInHierarchy) World.Current.Lifecycle.ComponentAdded(c);
        return c;
    }

    /// <summary>Adds an already built component without life-cycle calls (scene building, copies).</summary>
    internal void AttachComponent(Component c)
    {
        c.SceneObject = this;
        components.Add(c);
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    /// <summary>This object's component, or the first one found depth-first in its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds to <paramref name="list"/> without allocating a new one (per-frame callers).</summary>
    public void GetComponentsInChildren<T>(List<T> list, bool includeInactive = false) where T : class => CollectInChildren(list, includeInactive);

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(list);
        foreach (var child in Transform.children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's component, or the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent!)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
            if (t.Parent == null) break;
        }
        return null;
    }

    /// <summary>Calls the named operation on every component of this object that has it.</summary>
    public bool SendCall(string operation, object? argument = null)
    {
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.isDestroyed) continue;
            var op = Dispatcher.Find(c.GetType(), operation, argument != null);
            if (op == null) continue;
            op.Invoke(c, argument);
            any = true;
        }
        return any;
    }

    /// <summary>True when some component of this object has the named operation.</summary>
    public bool HasOperation(string operation, bool withArgument = false)
    {
        foreach (var c in components)
            if (Dispatcher.Find(c.GetType(), operation, withArgument) != null) return true;
        return false;
    }

    // ---------------------------------------------------------------- creation and lookup

    /// <summary>A new empty object in the active scene.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        var world = World.Current;
        var scene = parent?.SceneObject.Scene ?? world.Scenes.ActiveOrCreate();
        scene.AddRoot(obj);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.RecomputeActiveQuietly();
        world.Lifecycle.ObjectActivated(obj);
        return obj;
    }

    public static SceneObject Instantiate(SceneObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        Instantiate(original, position, rotation, null);

    /// <summary>A copy placed under a parent, keeping the original's local position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform parent) =>
        World.Current.Copier.Instantiate(original, null, null, parent);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent) =>
        World.Current.Copier.Instantiate(original, position, rotation, parent);

    /// <summary>Copies the object that carries a component and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, position, rotation, parent);
        return (T)World.Current.Copier.Counterpart(original, copy);
    }

    public static T Instantiate<T>(T original, Transform parent) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        return (T)World.Current.Copier.Counterpart(original, copy);
    }

    /// <summary>An active object with the given name in any loaded scene, or a path "Parent/Child".</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        string[] parts = nameOrPath.TrimStart('/').Split('/');
        foreach (var root in World.Current.Scenes.AllRoots())
        {
            if (parts.Length > 1)
            {
                if (root.Name != parts[0]) continue;
                var t = root.Transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                if (t != null && t.SceneObject.activeInHierarchy) return t.SceneObject;
                continue;
            }
            var found = FindActive(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.activeInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var c in obj.Transform.children)
        {
            var f = FindActive(c.SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Current.Tags.First(tag);

    /// <summary>Every active object with the tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => World.Current.Tags.All(tag);

    /// <summary>The first component of the type on an active object of a loaded scene.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in World.Current.Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in World.Current.Scenes.AllRoots()) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Keeps the object (a root, or moved to the root) when another scene is loaded.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        World.Current.Scenes.Keep(obj);
    }
}
