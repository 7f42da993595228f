/*
 * Maps type names found in content to runtime types. GameAssemblies collects the engine and the
 * assemblies that reference it, Map indexes their types under several names, and Resolve and
 * TryResolve look a name up and let Single settle duplicates. The assembly list and the index are
 * built on first use and then kept, so an assembly loaded later is not seen.
 */
using System.Reflection;

namespace Gravemire.Engine;

/// <summary>Finds the types that content names, by simple or full name, in the engine and the assemblies built on it.</summary>
public static class TypeRegistry
{
    static Dictionary<string, List<Type>>? byName;
    static List<Assembly>? assemblies;
    /// <summary>
    /// Guards both caches. Map calls GameAssemblies while holding it, which works because a C# lock
    /// can be re-entered by the same thread.
    /// </summary>
    static readonly object gate = new();

    /// <summary>The engine's assembly and every loaded or referenced assembly that references it.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies()
    {
        lock (gate)
        {
            if (assemblies != null) return assemblies;
            var engine = typeof(World).Assembly;
            var found = new List<Assembly> { engine };
            var seen = new HashSet<string>();
            // Starts from what is loaded and follows references from there, because the runtime
            // loads assemblies lazily and a game assembly may not be loaded yet.
            var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
            if (Assembly.GetEntryAssembly() is { } entry) queue.Enqueue(entry);
            while (queue.Count > 0)
            {
                var a = queue.Dequeue();
                var name = a.GetName().Name ?? "";
                // Tracking simple names visits each assembly name once and ends cycles between
                // references.
                if (!seen.Add(name) || a.IsDynamic) continue;
                if (name.StartsWith("System") || name.StartsWith("Microsoft") || name.StartsWith("xunit") || name == "netstandard" || name == "mscorlib") continue;
                // Only a direct reference to the engine qualifies. An assembly without one is left
                // out, but its own references are still followed.
                if (a != engine && a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) found.Add(a);
                foreach (var r in a.GetReferencedAssemblies())
                {
                    if (seen.Contains(r.Name ?? "")) continue;
                    if (r.Name is { } rn && (rn.StartsWith("System") || rn.StartsWith("Microsoft"))) continue;
                    try { queue.Enqueue(Assembly.Load(r)); }
                    catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
                }
            }
            assemblies = found;
            return assemblies;
        }
    }

    /// <summary>
    /// The type with this simple or full name; an error names the ambiguous or unknown name. A simple name shared by
    /// one top-level type and types nested in others is the top-level one: the nested ones go by "Outer.Inner".
    /// </summary>
    public static Type Resolve(string name)
    {
        var map = Map();
        if (!map.TryGetValue(name, out var list)) throw new KeyNotFoundException($"no type named '{name}'");
        return Single(list) ?? throw new KeyNotFoundException($"type name '{name}' is ambiguous ({string.Join(", ", list.Select(t => t.FullName))})");
    }

    /// <summary>
    /// Returns false for an ambiguous name as well as an unknown one, where Resolve throws with a
    /// separate message for each.
    /// </summary>
    public static bool TryResolve(string name, out Type? type)
    {
        type = Map().TryGetValue(name, out var list) ? Single(list) : null;
        return type != null;
    }

    /// <summary>
    /// Returns null when no single type wins. One top-level Slot and two nested ones give the
    /// top-level type; two top-level ones, or only several nested ones, give null.
    /// </summary>
    static Type? Single(List<Type> list)
    {
        if (list.Count == 1) return list[0];
        Type? topLevel = null;
        foreach (var t in list)
        {
            if (t.IsNested) continue;
            if (topLevel != null) return null;
            topLevel = t;
        }
        return topLevel;
    }

    static Dictionary<string, List<Type>> Map()
    {
        lock (gate)
        {
            if (byName != null) return byName;
            var map = new Dictionary<string, List<Type>>();
            foreach (var a in GameAssemblies())
            {
                Type[] types;
                // When some types of an assembly cannot be loaded, the exception still carries the
                // others, with nulls in the gaps; those that loaded are kept.
                try { types = a.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
                foreach (var t in types)
                {
                    if (t.IsGenericTypeDefinition || t.Name.StartsWith('<')) continue;
                    // A type Inner nested in Outer, in namespace Game.Items, is indexed as
                    // "Inner", "Game.Items.Outer.Inner" and "Outer.Inner". Reflection writes
                    // nesting with '+', which is turned into a dot.
                    Add(map, t.Name, t);
                    if (t.FullName != null) Add(map, t.FullName.Replace('+', '.'), t);
                    if (t.IsNested) Add(map, t.DeclaringType!.Name + "." + t.Name, t);
                }
            }
            byName = map;
            return map;
        }
    }

    static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Type>();
        // A type without a namespace has the same simple and full name and arrives here twice
        // under one key. Listing it twice would make Single count two top-level types and call the
        // name ambiguous.
        if (!list.Contains(t)) list.Add(t);
    }
}
