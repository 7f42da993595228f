using System.Reflection;

namespace Gravemire.Game;

/// <summary>
/// Copies the whole-number fields two types share by name, whatever order each declares them in: the hero's skills
/// and the hero record, the statistics and the journal record.
/// </summary>
static class MatchingFields<TFrom, TTo>
{
    static readonly (FieldInfo from, FieldInfo to)[] pairs = typeof(TFrom)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(int))
        .Select(f => (f, typeof(TTo).GetField(f.Name, BindingFlags.Public | BindingFlags.Instance)))
        .Where(pair => pair.Item2 != null && pair.Item2.FieldType == typeof(int))
        .Select(pair => (pair.f, pair.Item2!))
        .ToArray();

    /// <summary>The names both types have.</summary>
    public static IEnumerable<string> Names => pairs.Select(p => p.from.Name);

    public static void Copy(TFrom from, TTo to)
    {
        foreach (var (source, target) in pairs) target.SetValue(to, source.GetValue(from));
    }

    /// <summary>The other way round; saved counts below zero come back as zero.</summary>
    public static void CopyBack(TTo from, TFrom to)
    {
        foreach (var (target, source) in pairs) target.SetValue(to, Math.Max(0, (int)source.GetValue(from)!));
    }
}
