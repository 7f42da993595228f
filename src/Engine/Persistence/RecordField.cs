using System.Reflection;

namespace Gravemire.Engine.Persistence;

/// <summary>What a saved member holds, and so how it is written and read.</summary>
public enum ValueKind { Int32, Single, Double, Boolean, DateTime, String, Guid, Record, List }

/// <summary>One public field of a record class: its name, kind and, for records and lists, the element's shape.</summary>
public sealed class RecordField
{
    public string Name { get; }
    public ValueKind Kind { get; }

    /// <summary>For a list, the kind of its elements (never List, DateTime or Guid).</summary>
    public ValueKind ElementKind { get; }

    /// <summary>The record class of a Record member or of a list's Record elements.</summary>
    public RecordShape? Shape { get; internal set; }

    internal FieldInfo Info { get; }
    internal Type ElementType { get; }

    internal RecordField(FieldInfo info, ValueKind kind, ValueKind elementKind, Type elementType)
    {
        Info = info;
        Name = info.Name;
        Kind = kind;
        ElementKind = elementKind;
        ElementType = elementType;
        if (kind == ValueKind.List)
            capacity = typeof(List<>).MakeGenericType(elementType).GetProperty(nameof(List<int>.Capacity));
    }

    readonly PropertyInfo? capacity;

    internal object? Get(object record) => Info.GetValue(record);
    internal int ListCapacity(object list) => (int)capacity!.GetValue(list)!;
    internal void Set(object record, object? value) => Info.SetValue(record, value);
}
