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
