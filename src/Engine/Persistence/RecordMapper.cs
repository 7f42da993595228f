/*
 * Walks the decoded record graph depth first, starting at MapRecord, which goes through the
 * shape's fields and sends each raw value to MapValue; nested records and lists come back through
 * MapRecord and MapList. The walk is steered by the expected shape, and type names in the file are
 * only compared with what that shape calls for. The instance carries the state of one mapping,
 * namely finished objects, objects still being filled and the remaining budget, so a new payload
 * needs a new mapper. A mismatch ends the mapping with UnreadableRecordException.
 */
using System.Formats.Nrbf;
using System.Runtime.InteropServices;

namespace Gravemire.Engine.Persistence;

/// <summary>
/// Turns decoded records into instances of our record classes. Only classes of the catalogue are created;
/// a record referred to twice maps to one instance, a record that holds itself is refused.
/// </summary>
internal sealed class RecordMapper
{
    /// <summary>
    /// Finished records and lists by their id in the file. Two fields that refer to one id
    /// therefore share one object, and it is filled only once.
    /// </summary>
    readonly Dictionary<SerializationRecordId, object> mapped = new();
    /// <summary>
    /// Ids entered but not yet finished. Meeting one of them again means the walk has come back to
    /// an ancestor.
    /// </summary>
    readonly HashSet<SerializationRecordId> open = new();
    int budget = SaveFormat.MaxMappedValues;

    public object MapRecord(ClassRecord source, RecordShape shape, int depth)
    {
        if (source.TypeName.FullName != shape.ClassName)
            throw new UnreadableRecordException($"a {source.TypeName.FullName} stands where a {shape.ClassName} belongs");
        if (TryReuse(source.Id, shape.Type, depth, out var reused)) return reused;

        var record = shape.Create();
        open.Add(source.Id);
        foreach (var field in shape.Fields)
        {
            // A member absent from the file, such as a field added to the class later, leaves the
            // value that the constructor gave it.
            if (!source.HasMember(field.Name)) continue;
            Spend(1);
            // A null record, list or Guid reaches neither Set, so the constructor's value stays,
            // while a null string overwrites its default. A null number, boolean or date has
            // already thrown in MapValue.
            if (MapValue(field, source.GetRawValue(field.Name), depth) is { } value)
                field.Set(record, value);
            else if (field.Kind == ValueKind.String)
                field.Set(record, null);
        }
        open.Remove(source.Id);
        mapped.Add(source.Id, record);
        return record;
    }

    bool TryReuse(SerializationRecordId id, Type type, int depth, out object reused)
    {
        // Depth 32 still passes and 33 is refused, which stops the recursion before a long chain
        // of records can exhaust the stack.
        if (depth > SaveFormat.MaxDepth)
            throw new UnreadableRecordException($"records nest deeper than {SaveFormat.MaxDepth} levels");
        if (open.Contains(id))
            throw new UnreadableRecordException("a record holds itself");
        if (mapped.TryGetValue(id, out reused!))
        {
            if (reused.GetType() != type)
                throw new UnreadableRecordException($"one record stands both as a {reused.GetType().Name} and as a {type.Name}");
            return true;
        }
        return false;
    }

    void Spend(int values)
    {
        // Compared before subtracting, so the budget never drops below zero: with 5 left, Spend(5)
        // leaves 0 and the next Spend(1) throws.
        if (values < 0 || budget < values)
            throw new UnreadableRecordException($"it holds more than {SaveFormat.MaxMappedValues} values");
        budget -= values;
    }

    /// <summary>The member's value; null keeps the record's default (for strings: sets null).</summary>
    object? MapValue(RecordField field, object? raw, int depth) => field.Kind switch
    {
        ValueKind.Int32 => raw as int? ?? throw WrongType(field, raw),
        ValueKind.Single => raw as float? ?? throw WrongType(field, raw),
        ValueKind.Double => raw as double? ?? throw WrongType(field, raw),
        ValueKind.Boolean => raw as bool? ?? throw WrongType(field, raw),
        ValueKind.DateTime => raw as DateTime? ?? throw WrongType(field, raw),
        ValueKind.String => raw == null ? null : raw as string ?? throw WrongType(field, raw),
        ValueKind.Guid => raw == null ? null : MapGuid(raw as ClassRecord ?? throw WrongType(field, raw)),
        ValueKind.Record => raw == null ? null : MapRecord(raw as ClassRecord ?? throw WrongType(field, raw), field.Shape!, depth + 1),
        ValueKind.List => raw == null ? null : MapList(raw as ClassRecord ?? throw WrongType(field, raw), field, depth + 1),
        _ => throw new UnreadableRecordException($"{field.Name} has no known kind"),
    };

    static UnreadableRecordException WrongType(RecordField field, object? raw) =>
        new($"member {field.Name} holds {Describe(raw)} where a {field.Kind} belongs");

    static string Describe(object? raw) => raw switch
    {
        null => "nothing",
        SerializationRecord record => $"a {record.RecordType} ({record.TypeName.FullName})",
        _ => $"a {raw.GetType().Name}",
    };

    static Guid MapGuid(ClassRecord source)
    {
        if (source.TypeName.FullName != "System.Guid")
            throw new UnreadableRecordException($"a {source.TypeName.FullName} stands where a System.Guid belongs");
        return new Guid(source.GetInt32("_a"), source.GetInt16("_b"), source.GetInt16("_c"),
            source.GetByte("_d"), source.GetByte("_e"), source.GetByte("_f"), source.GetByte("_g"),
            source.GetByte("_h"), source.GetByte("_i"), source.GetByte("_j"), source.GetByte("_k"));
    }

    object MapList(ClassRecord source, RecordField field, int depth)
    {
        CheckListName(source.TypeName, field);
        if (TryReuse(source.Id, field.Info.FieldType, depth, out var reused)) return reused;
        open.Add(source.Id);

        // List<T> is stored with its backing array, which is often longer than its count. With
        // _size 3 and four slots, four values are charged and three entries are mapped.
        int size = source.GetRawValue("_size") as int? ?? throw new UnreadableRecordException($"list {field.Name} has no _size");
        var items = source.GetRawValue("_items");
        int length = items switch
        {
            null => 0,
            ArrayRecord { Rank: 1 } array => array.Lengths[0],
            _ => throw new UnreadableRecordException($"list {field.Name} holds {Describe(items)} as its _items"),
        };
        // Prefix and MapRecords rely on this range: they slice and index up to size without a
        // check of their own. A null array has length 0, which leaves 0 as the only accepted size.
        if (size < 0 || size > length)
            throw new UnreadableRecordException($"list {field.Name} claims {size} entries in an array of {length}");
        // Runs of nulls take no room in a file, so an array can claim billions of slots; pay for them before they are made.
        Spend(length);

        object list = field.ElementKind switch
        {
            ValueKind.Int32 => Prefix<int>(items, size, field),
            ValueKind.Single => Prefix<float>(items, size, field),
            ValueKind.Double => Prefix<double>(items, size, field),
            ValueKind.Boolean => Prefix<bool>(items, size, field),
            ValueKind.String => Prefix<string?>(items, size, field),
            _ => MapRecords(items, size, field, depth),
        };
        open.Remove(source.Id);
        mapped.Add(source.Id, list);
        return list;
    }

    /// <summary>List type names already checked, with the element name they carry; records of one class share their name.</summary>
    readonly Dictionary<System.Reflection.Metadata.TypeName, string> checkedListNames = new(ReferenceEqualityComparer.Instance);

    void CheckListName(System.Reflection.Metadata.TypeName name, RecordField field)
    {
        string expected = field.ElementKind switch
        {
            ValueKind.Int32 => "System.Int32",
            ValueKind.Single => "System.Single",
            ValueKind.Double => "System.Double",
            ValueKind.Boolean => "System.Boolean",
            ValueKind.String => "System.String",
            _ => field.Shape!.ClassName,
        };
        // The cached element name must also equal the expected one, because one name object may be
        // met through fields with different element types. Such a hit goes on to the full
        // comparison, which then throws.
        if (checkedListNames.TryGetValue(name, out var known) && known == expected) return;
        // Only full names are compared, so the assembly named in the file plays no part.
        bool matches = name.IsConstructedGenericType
            && name.GetGenericTypeDefinition().FullName == SaveFormat.ListTypeName
            && name.GetGenericArguments() is [var element]
            && element.FullName == expected;
        if (matches) checkedListNames[name] = expected;
        else
            throw new UnreadableRecordException($"a {name.FullName} stands where a list of {expected} belongs ({field.Name})");
    }

    static List<T> Prefix<T>(object? items, int size, RecordField field)
    {
        if (items == null) return new List<T>();
        if (items is not SZArrayRecord<T> array)
            throw new UnreadableRecordException($"list {field.Name} holds {Describe(items)} as its _items");
        var list = new List<T>(size);
        // Setting the count first makes the span cover size slots, which are then filled in one
        // copy. Null strings stay null, unlike the missing records in MapRecords.
        CollectionsMarshal.SetCount(list, size);
        array.GetArray().AsSpan(0, size).CopyTo(CollectionsMarshal.AsSpan(list)!);
        return list;
    }

    object MapRecords(object? items, int size, RecordField field, int depth)
    {
        var shape = field.Shape!;
        // NewList makes the field's own List<T>, so that Set can store it; a plain list of object
        // would fail the cast.
        var list = field.NewList(size);
        if (items == null) return list;
        if (items is not SZArrayRecord<SerializationRecord> array)
            throw new UnreadableRecordException($"list {field.Name} holds {Describe(items)} as its _items");
        var elements = array.GetArray();
        // Slots past size are ignored, whatever they hold. A list takes two depth levels: a record
        // at 4 puts its list at 5 and the elements at 6.
        for (int i = 0; i < size; i++)
        {
            // A missing entry inside the list becomes a fresh record, so the game never meets a null element.
            list.Add(elements[i] switch
            {
                null => shape.Create(),
                ClassRecord element => MapRecord(element, shape, depth + 1),
                var other => throw new UnreadableRecordException($"list {field.Name} holds {Describe(other)}"),
            });
        }
        return list;
    }
}
