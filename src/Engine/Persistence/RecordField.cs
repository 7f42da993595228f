using System.Linq.Expressions;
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
        (get, set) = CompileAccessors(info);
        if (kind == ValueKind.List)
        {
            capacity = info.FieldType.GetProperty(nameof(List<int>.Capacity));
            var size = Expression.Parameter(typeof(int));
            newList = Expression.Lambda<Func<int, System.Collections.IList>>(
                Expression.New(info.FieldType.GetConstructor([typeof(int)])!, size), size).Compile();
        }
    }

    /// <summary>Compiled field access: reading a save sets thousands of fields, and reflection's boxing calls are slow.</summary>
    static (Func<object, object?>, Action<object, object?>) CompileAccessors(FieldInfo info)
    {
        var record = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(object));
        var field = Expression.Field(Expression.Convert(record, info.DeclaringType!), info);
        var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), record).Compile();
        var set = Expression.Lambda<Action<object, object?>>(
            Expression.Assign(field, Expression.Convert(value, info.FieldType)), record, value).Compile();
        return (get, set);
    }

    readonly PropertyInfo? capacity;
    readonly Func<object, object?> get;
    readonly Action<object, object?> set;
    readonly Func<int, System.Collections.IList>? newList;

    internal object? Get(object record) => get(record);
    internal void Set(object record, object? value) => set(record, value);
    internal int ListCapacity(object list) => (int)capacity!.GetValue(list)!;

    /// <summary>An empty list of this field's type with room for <paramref name="capacity"/> entries.</summary>
    internal System.Collections.IList NewList(int capacity) => newList!(capacity);
}
