namespace Gravemire.Engine;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, bool isKept = false)
    {
        Name = name;
        IsKept = isKept;
    }

    public string Name { get; }

    /// <summary>The holder of objects kept across scene loads.</summary>
    public bool IsKept { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLive { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>From the load until every component of the scene has started and its scene-started hooks have run.</summary>
    public bool Starting { get; internal set; }

    /// <summary>
    /// The first content error that broke the scene's start (a hook that read a broken asset stopped half way), or
    /// null. What the scene holds may be half set up: the game must not save it.
    /// </summary>
    public ContentException? StartFailure { get; internal set; }

    internal void AddRoot(SceneObject obj)
    {
        obj.Scene = this;
        if (obj.Transform.Parent == null && !roots.Contains(obj)) roots.Add(obj);
    }

    internal void RootsChanged(SceneObject obj)
    {
        bool shouldBeRoot = obj.Scene == this && obj.Transform.Parent == null && !obj.isDestroyed;
        bool isRoot = roots.Contains(obj);
        if (shouldBeRoot && !isRoot) roots.Add(obj);
        else if (!shouldBeRoot && isRoot) roots.Remove(obj);
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (!roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    public override string ToString() => $"Scene '{Name}'";
}
