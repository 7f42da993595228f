/*
 * Checks by reflection that a class can be saved, then fixes what reading and writing need: its
 * recorded names, its ordered fields and a compiled constructor call. The constructor does all of
 * this at once and throws ArgumentException for a class or field it cannot handle. A new shape is
 * not yet complete: RecordCatalog first builds one for each listed class and then links the fields
 * that hold records to their shapes, so classes may refer to one another in any order.
 */
using System.Reflection;

namespace Gravemire.Engine.Persistence;

/// <summary>
/// A registered record class as the save format sees it: its class name (no namespace, nested classes
/// joined with "+") and its public instance fields in declaration order.
/// </summary>
public sealed class RecordShape
{
    public Type Type { get; }
    public string ClassName { get; }
    public IReadOnlyList<RecordField> Fields => fields;

    /// <summary>The base-library name of a list of this record, as the format records it.</summary>
    public string ListClassName { get; }

    readonly RecordField[] fields;
    readonly Dictionary<string, RecordField> byName;
    readonly Func<object> create;

    internal RecordShape(Type type)
    {
        if (!type.IsClass || type.IsAbstract || type.IsGenericType)
            throw new ArgumentException($"{type} cannot be a saved record: it must be a plain, non-generic class");
        // GetFields below also returns inherited public fields; with object as the only base, the
        // fields found are the class's own.
        if (type.BaseType != typeof(object))
            throw new ArgumentException($"{type} cannot be a saved record: records derive from nothing");
        var constructor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new ArgumentException($"{type} cannot be a saved record: it needs a public parameterless constructor");

        Type = type;
        ClassName = ClassNameOf(type);
        ListClassName = ListNameOf(ClassName + ", " + SaveFormat.LibraryFullName);
        create = System.Linq.Expressions.Expression.Lambda<Func<object>>(System.Linq.Expressions.Expression.New(constructor)).Compile();
        // Reflection promises no field order, so the fields are sorted by metadata token, which
        // follows their order in the source.
        fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Select(FieldOf)
            .ToArray();
        byName = fields.ToDictionary(f => f.Name, StringComparer.Ordinal);
    }

    /// <summary>A fresh record with its own defaults.</summary>
    public object Create() => create();

    public RecordField? FindField(string name) => byName.GetValueOrDefault(name);

    /// <summary>"Outer+Inner" for nested classes, without the namespace.</summary>
    public static string ClassNameOf(Type type) =>
        type.DeclaringType == null ? type.Name : ClassNameOf(type.DeclaringType) + "+" + type.Name;

    internal static string ListNameOf(string elementQualifiedName) => $"{SaveFormat.ListTypeName}[[{elementQualifiedName}]]";

    static RecordField FieldOf(FieldInfo info)
    {
        if (info.IsInitOnly) throw Unsupported(info);
        var type = info.FieldType;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var elementKind = KindOf(element, info);
            // RecordMapper has no case for lists of these two. A list of lists is refused as well,
            // inside KindOf, because its element type is generic.
            if (elementKind is ValueKind.DateTime or ValueKind.Guid)
                throw Unsupported(info);
            return new RecordField(info, ValueKind.List, elementKind, element);
        }
        // The default element kind is Int32 and carries no meaning here; ElementKind counts only
        // when Kind is List.
        return new RecordField(info, KindOf(type, info), default, type);
    }

    static ValueKind KindOf(Type type, FieldInfo info)
    {
        if (type == typeof(int)) return ValueKind.Int32;
        if (type == typeof(float)) return ValueKind.Single;
        if (type == typeof(double)) return ValueKind.Double;
        if (type == typeof(bool)) return ValueKind.Boolean;
        if (type == typeof(DateTime)) return ValueKind.DateTime;
        if (type == typeof(string)) return ValueKind.String;
        if (type == typeof(Guid)) return ValueKind.Guid;
        // string is a class too, so it must be tested above. Enums, other structs, arrays and
        // nullable numbers end in the exception; whether a class is listed is checked later by
        // RecordCatalog.
        if (type.IsClass && !type.IsArray && !type.IsGenericType && type != typeof(object)) return ValueKind.Record;
        throw Unsupported(info);
    }

    static ArgumentException Unsupported(FieldInfo info) =>
        new($"{info.DeclaringType}.{info.Name} has a type the save format does not store: {info.FieldType}");
}
