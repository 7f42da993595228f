/*
 * Walks the object trees from the world's roots on each query, parents before children, and keeps
 * no cache, so changes of tag or activity show in the next query. First stops at the first match,
 * while All collects matches in the same order.
 */
namespace Gravemire.Engine;

/// <summary>Finds active objects by tag across the loaded scenes.</summary>
internal sealed class TagIndex
{
    readonly World world;
    public TagIndex(World world) { this.world = world; }

    public SceneObject? First(string tag)
    {
        foreach (var root in world.Scenes.AllRoots())
        {
            var found = FirstIn(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    public List<SceneObject> All(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in world.Scenes.AllRoots()) Collect(root, tag, list);
        return list;
    }

    static SceneObject? FirstIn(SceneObject obj, string tag)
    {
        // An inactive object closes its whole branch: nothing below it is visited, whatever its
        // tag.
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Tag == tag) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FirstIn(c.SceneObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    static void Collect(SceneObject obj, string tag, List<SceneObject> list)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) list.Add(obj);
        foreach (var c in obj.Transform.Children) Collect(c.SceneObject, tag, list);
    }
}
