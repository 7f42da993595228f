/*
 * Copies object trees in two passes, then optionally brings the copy to life. CloneQuiet first
 * builds the objects and components through CloneStructure, filling a map from each original to
 * its copy, and only then copies members, with CopyValue using the map to redirect references.
 * Instantiate adds what the quiet copy lacks: a scene, a parent, a placement and activation.
 * ObjectBuilder uses CloneQuiet alone to start an object from a template.
 */
using System.Collections;
using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Deep copies of object trees: objects, components and their content members. References that point inside
/// the copied tree point into the copy; references to anything outside (assets, other objects) are kept.
/// </summary>
internal sealed class ObjectCopier
{
    /// <summary>
    /// Replaced by each Instantiate, so Counterpart has to be asked before the next copy is made.
    /// Keys compare by reference, so two originals that are equal by value stay separate.
    /// </summary>
    Dictionary<object, object> lastMap = new(ReferenceEqualityComparer.Instance);

    public SceneObject Instantiate(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("Cannot copy a destroyed object.");
        var world = World.Current;
        var copy = CloneQuiet(original, out lastMap);
        var scene = parent?.SceneObject.Scene ?? world.Scenes.ActiveOrCreate();
        scene.AddRoot(copy);
        // The scene is set on every descendant before activation, so it is in place when
        // ObjectActivated is called.
        foreach (var so in Descendants(copy)) so.Scene = scene;
        if (parent != null) copy.Transform.SetParent(parent, false);
        // Applied once the parent is set, so the requested values are assigned in the final
        // hierarchy. A null keeps the local value copied from the original.
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        copy.RecomputeActiveQuietly();
        Activate(world, copy);
        return copy;
    }

    /// <summary>
    /// Activates parents before their children and stops at an inactive object, leaving its subtree
    /// alone. The children are snapshotted and isDestroyed is checked because activation may change
    /// the tree.
    /// </summary>
    static void Activate(World world, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.isDestroyed) return;
        world.Lifecycle.ObjectActivated(obj);
        foreach (var child in obj.Transform.Children.ToArray()) Activate(world, child.SceneObject);
    }

    /// <summary>The component of the last copy that stands for <paramref name="original"/>.</summary>
    public Component Counterpart(Component original, SceneObject copy) =>
        lastMap.TryGetValue(original, out var c) ? (Component)c : copy.GetComponent(original.GetType())!;

    /// <summary>A copy that belongs to no scene and has had no life-cycle call.</summary>
    public static SceneObject CloneQuiet(SceneObject original, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CloneStructure(original, null, map, pairs);
        // Runs after the whole structure exists, so a component near the root can refer to one
        // deep in the tree and still find it in the map.
        foreach (var (from, to) in pairs) CopyMembers(from, to, map);
        return root;
    }

    static SceneObject CloneStructure(SceneObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActiveQuietly(false);
        map[src] = dst;
        // Members may hold either the object or its transform, so both are mapped.
        map[src.Transform] = dst.Transform;
        if (parent != null) { dst.Transform.AttachQuietly(parent); }
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            // Destroyed components get no copy and no map entry, so a reference to one keeps
            // pointing at the original.
            if (c.isDestroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            nc.EnabledFlag = c.EnabledFlag;
            dst.AttachComponent(nc);
            map[c] = nc;
            pairs.Add((c, nc));
        }
        foreach (var child in src.Transform.Children)
            if (!child.SceneObject.isDestroyed) CloneStructure(child.SceneObject, dst.Transform, map, pairs);
        return dst;
    }

    static IEnumerable<SceneObject> Descendants(SceneObject obj)
    {
        yield return obj;
        foreach (var c in obj.Transform.Children)
            foreach (var d in Descendants(c.SceneObject)) yield return d;
    }

    public static void CopyMembers(object from, object to, Dictionary<object, object> map)
    {
        foreach (var m in ContentMember.Of(from.GetType()))
        {
            var value = m.Get(from);
            if (m.IsReadOnly)
            {
                // A readonly field cannot be reassigned, so the list that the copy's constructor
                // made is emptied and refilled. Other readonly values stay as constructed.
                if (value is IList src && m.Get(to) is IList dst && !dst.IsFixedSize)
                {
                    dst.Clear();
                    foreach (var item in src) dst.Add(CopyValue(item, map));
                }
                continue;
            }
            m.Set(to, CopyValue(value, map));
        }
    }

    public static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // If a door's component refers to its own knob, the copy refers to the copied knob; if
            // it refers to a shared asset, which is not in the map, both use the same asset.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Transform t: return map.TryGetValue(t, out var mt) ? mt : t;
            // Callbacks are dropped, so a copy does not call into the original's handlers.
            case Delegate: return null;
            case Type: return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (value is IDictionary dict && type.IsGenericType)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            // Keys are reused as they are; only the values are copied.
            foreach (DictionaryEntry e in dict) copy[e.Key] = CopyValue(e.Value, map);
            return copy;
        }
        // Without a parameterless constructor no new instance can be made here, so original and
        // copy share the object.
        if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) == null)
            return value;
        if (map.TryGetValue(value, out var already)) return already;
        var plain = Activator.CreateInstance(type, nonPublic: true)!;
        // Recorded before its members are copied: if A holds B and B holds A, reaching A again
        // returns the copy instead of recursing forever. Two members holding the same plain object
        // also end up sharing one copy.
        map[value] = plain;
        CopyMembers(value, plain, map);
        return plain;
    }
}
