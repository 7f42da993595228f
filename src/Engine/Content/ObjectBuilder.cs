/*
 * Turns JSON entries into a tree of scene objects in two phases. Build recurses through an entry
 * and its children, creating, cloning or finding each object, recording ids and names, and queuing
 * components without binding them. BindAll must follow once the whole file is built; it hands the
 * queued fields to the binder, which was given this builder so that Resolve can look up object
 * references. The lookup tables belong to one builder, so references reach only what that builder
 * has built.
 */
using System.Text.Json;

namespace Gravemire.Engine;

/// <summary>
/// Builds object trees from scene and template files. Each entry has optional "id", "name", "tag", "layer",
/// "active", "position", "rotation" (Euler degrees), "scale", "template" (a template to copy first; its
/// components named again are overridden, others added), "components" and "children". Fields are bound
/// after every object exists, so "@object:id" can point anywhere in the same file. A child entry with "path"
/// (child names below its parent, "UpperChest/Head") adds to an object its parent's template already has
/// instead of creating one.
/// </summary>
internal sealed class ObjectBuilder
{
    readonly string label;
    readonly Scene? scene;
    readonly ContentBinder binder;
    readonly Dictionary<string, SceneObject> ids = new();
    /// <summary>
    /// A null value marks a name used by more than one object, which Resolve reports as ambiguous
    /// instead of picking one.
    /// </summary>
    readonly Dictionary<string, SceneObject?> names = new();
    /// <summary>
    /// Components waiting for BindAll, in file order, each with the JSON path used in error
    /// messages.
    /// </summary>
    readonly List<(object target, JsonElement fields, string path)> pending = new();

    public ObjectBuilder(string label, Scene? scene)
    {
        this.label = label;
        this.scene = scene;
        binder = new ContentBinder(label, this);
    }

    ContentException Error(string path, string message) => new(label, path, message);

    public SceneObject Build(JsonElement entry, string path, Transform? parent)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Error(path, "an object entry must be a JSON object");
        SceneObject obj;
        bool existing = entry.TryGetProperty("path", out var childPath);
        if (existing)
        {
            if (childPath.ValueKind != JsonValueKind.String || parent == null) throw Error(path + ".path", "a path names a child of the parent's template");
            // The object comes from the tree below the parent, so it is changed in place: it is
            // not attached again, nor recorded under its name.
            obj = parent.Find(childPath.GetString()!)?.SceneObject ?? throw Error(path + ".path", $"'{parent.SceneObject.Name}' has no child '{childPath.GetString()}'");
        }
        else if (entry.TryGetProperty("template", out var tpl))
        {
            if (tpl.ValueKind != JsonValueKind.String) throw Error(path + ".template", "expected a template path");
            SceneObject proto;
            // An error raised inside another file is wrapped so that it also shows where this file
            // asked for the template; one that already carries this file's label passes through
            // unchanged.
            try { proto = Content.LoadTemplate(tpl.GetString()!); }
            catch (ContentException e) when (e.File != label) { throw Error(path + ".template", e.Message); }
            // Cloning keeps the loaded template untouched by the overrides that follow.
            obj = ObjectCopier.CloneQuiet(proto, out _);
        }
        else obj = new SceneObject("Object");

        // These values are laid over the defaults or the template's values, so a key left out
        // keeps what the object already had. An unknown key is an error, which catches
        // misspellings.
        foreach (var p in entry.EnumerateObject())
        {
            string at = path + "." + p.Name;
            switch (p.Name)
            {
                case "id": case "template": case "components": case "children": case "path": break;
                case "name": obj.Name = p.Value.GetString() ?? obj.Name; break;
                case "tag": obj.Tag = p.Value.GetString() ?? SceneObject.Untagged; break;
                case "layer": obj.Layer = (int)binder.Value(p.Value, typeof(int), at)!; break;
                case "active": obj.SetActiveQuietly((bool)binder.Value(p.Value, typeof(bool), at)!); break;
                case "position": obj.Transform.LocalPosition = (System.Numerics.Vector3)binder.Value(p.Value, typeof(System.Numerics.Vector3), at)!; break;
                case "rotation": obj.Transform.LocalRotation = (System.Numerics.Quaternion)binder.Value(p.Value, typeof(System.Numerics.Quaternion), at)!; break;
                case "scale": obj.Transform.LocalScale = (System.Numerics.Vector3)binder.Value(p.Value, typeof(System.Numerics.Vector3), at)!; break;
                default: throw Error(at, $"unknown object key '{p.Name}'");
            }
        }
        if (parent != null && !existing) obj.Transform.AttachQuietly(parent);

        if (entry.TryGetProperty("id", out var id))
        {
            var key = id.GetString() ?? throw Error(path + ".id", "expected a text");
            if (!ids.TryAdd(key, obj)) throw Error(path + ".id", $"id '{key}' is used twice");
        }
        // Uses the final name, after any "name" key. With three objects called "Lamp", the first
        // stores itself, the second replaces it with null, and the third finds the key and leaves
        // null. Objects that came along inside a template are not recorded; they are reached
        // through an id or name followed by a child path.
        if (!existing) names[obj.Name] = names.ContainsKey(obj.Name) ? null : obj;

        if (entry.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw Error(path + ".components", "expected a list");
            int i = 0;
            foreach (var c in comps.EnumerateArray()) AddComponent(obj, c, $"{path}.components[{i++}]");
        }
        if (entry.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Error(path + ".children", "expected a list");
            int i = 0;
            // Children are built after this object has its template's tree, which is what lets a
            // child entry with "path" find its target.
            foreach (var child in children.EnumerateArray()) Build(child, $"{path}.children[{i++}]", obj.Transform);
        }
        return obj;
    }

    void AddComponent(SceneObject obj, JsonElement entry, string path)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("$type", out var typeEl) || typeEl.ValueKind != JsonValueKind.String)
            throw Error(path, "a component needs a \"$type\"");
        var type = binder.ResolveType(typeEl.GetString()!, path + ".$type");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw Error(path + ".$type", $"{type.Name} is not a component type");
        Component? component = null;
        // Matches the exact type, not subclasses, and takes the first match. Two entries with the
        // same "$type" on one object therefore configure the same component, and are bound one
        // after the other.
        foreach (var existing in obj.Components)
            if (existing.GetType() == type) { component = existing; break; }
        if (component == null)
        {
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            obj.AttachComponent(component);
        }
        // Any value other than JSON true disables the component; without the key the flag stays as
        // the template or the constructor left it.
        if (entry.TryGetProperty("$enabled", out var en)) component.EnabledFlag = en.ValueKind == JsonValueKind.True;
        // Binding here would fail for a reference to an object that comes later in the file, so
        // the fields wait for BindAll.
        pending.Add((component, entry, path));
    }

    /// <summary>Binds every queued component's fields; call once the whole file is built.</summary>
    public void BindAll()
    {
        foreach (var (target, fields, path) in pending) binder.BindMembers(target, fields, path);
        pending.Clear();
    }

    /// <summary>"id", "id/Child/Grandchild", or a name that is unique in the file.</summary>
    public object? Resolve(string reference, Type type, string path, ContentBinder via)
    {
        // Only the first slash splits: "door/Frame/Knob" gives "door" to look up and "Frame/Knob"
        // to find below it.
        string first = reference, rest = "";
        int slash = reference.IndexOf('/');
        if (slash >= 0) { first = reference[..slash]; rest = reference[(slash + 1)..]; }
        // Ids are tried before names, so an id hides an object whose name is the same text.
        if (!ids.TryGetValue(first, out var obj))
        {
            if (!names.TryGetValue(first, out obj)) throw Error(path, $"no object with id '{first}' in this file");
            if (obj == null) throw Error(path, $"name '{first}' is shared by several objects; give the one meant an \"id\"");
        }
        if (rest.Length > 0)
        {
            var t = obj.Transform.Find(rest) ?? throw Error(path, $"'{first}' has no child '{rest}'");
            obj = t.SceneObject;
        }
        var value = via.FromObject(obj, type, path, "@object:" + reference);
        // The binder may hand back the scene object itself; a member of type Transform needs that
        // object's transform instead.
        return type == typeof(Transform) && value is SceneObject so ? so.Transform : value;
    }

    /// <summary>
    /// Walks the whole subtree, since each object holds its own scene reference.
    /// </summary>
    public static void SetScene(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (var c in obj.Transform.Children) SetScene(c.SceneObject, scene);
    }
}
