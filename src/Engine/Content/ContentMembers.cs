/*
 * Puts a field or a property behind one Get/Set pair and decides by reflection which members of a
 * type count as content. Collect walks the inheritance chain, Of caches its array per type, and
 * Find builds a by-name lookup from that same array. The caches are static, so a type's member
 * list stays fixed once collected. ObjectCopier reads Of to copy components and plain objects.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gravemire.Engine;

/// <summary>
/// The members of a type that content sets and template copies carry: public instance fields, public
/// properties with a setter, and non-public fields marked <see cref="ContentFieldAttribute"/>; never events
/// or callbacks, nor members marked <see cref="NotContentAttribute"/> or [NonSerialized].
/// </summary>
public sealed class ContentMember
{
    readonly FieldInfo? fieldInfo;
    readonly PropertyInfo? property;

    ContentMember(FieldInfo f) { fieldInfo = f; Name = f.Name; Type = f.FieldType; }
    ContentMember(PropertyInfo p) { property = p; Name = p.Name; Type = p.PropertyType; }

    public string Name { get; }
    public Type Type { get; }
    /// <summary>
    /// True only for readonly fields, on which Set must not be used; the copier refills a list held
    /// there instead.
    /// </summary>
    public bool IsReadOnly => fieldInfo != null && fieldInfo.IsInitOnly;

    public object? Get(object target) => fieldInfo != null ? fieldInfo.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (fieldInfo != null) fieldInfo.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    static readonly ConcurrentDictionary<Type, ContentMember[]> cache = new();
    static readonly ConcurrentDictionary<Type, Dictionary<string, ContentMember>> byName = new();

    public static ContentMember[] Of(Type type) => cache.GetOrAdd(type, Collect);

    /// <summary>
    /// When a derived class redeclares or overrides a name, the base declaration wins, because
    /// Collect lists base types first and the first of each group is kept.
    /// </summary>
    public static ContentMember? Find(Type type, string name) =>
        byName.GetOrAdd(type, t => Of(t).GroupBy(m => m.Name).ToDictionary(g => g.Key, g => g.First())).GetValueOrDefault(name);

    static ContentMember[] Collect(Type type)
    {
        var chain = new List<Type>();
        // Stopping at EngineObject keeps its own members out of content. Each type is then asked
        // only for what it declares itself, which also reaches private marked fields of base
        // classes.
        for (var t = type; t != null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var list = new List<ContentMember>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags))
            {
                // Backing fields of auto-properties have '<' in their names; the property itself
                // is judged below.
                if (f.Name.Contains('<')) continue;
                if (f.IsDefined(typeof(NotContentAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                bool marked = f.IsDefined(typeof(ContentFieldAttribute));
                if (f.IsPublic || marked) list.Add(new ContentMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.IsDefined(typeof(NotContentAttribute)) || p.GetIndexParameters().Length > 0) continue;
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
                bool marked = p.IsDefined(typeof(ContentFieldAttribute));
                // Both accessors must be public unless the property is marked, and even a marked
                // one needs a getter and a setter.
                bool publicSet = p.SetMethod is { IsPublic: true } && p.GetMethod is { IsPublic: true };
                if (p.CanRead && p.CanWrite && (publicSet || marked)) list.Add(new ContentMember(p));
            }
        }
        return list.ToArray();
    }
}
