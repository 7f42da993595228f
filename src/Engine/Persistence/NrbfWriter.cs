/*
 * Turns a tree of records into bytes by a breadth-first walk. Write makes a fresh writer for each
 * call; WriteMessage puts out the header and the root, then drains the pending queue, where each
 * job writes one object and may queue the objects it refers to. The catalogue's shapes supply
 * class names and field order, and a class is described in full only before its first object. Ids
 * and class descriptions are shared by the whole stream, and the order of the output calls is the
 * file layout itself, so a moved or added write shifts everything after it.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Gravemire.Engine.Persistence;

/// <summary>
/// Writes one record as an MS-NRBF stream, laid out the way the format's own serializer lays it out: the header,
/// our library, the record, then every nested record, list and list array it refers to, in the order they were
/// first referred to, and the message end. Strings are written in place. Lists are the base library's generic list
/// (`_items`, `_size`, `_version`); a class already described once is written by reference to that description.
/// </summary>
public sealed class NrbfWriter
{
    const int RootId = 1;
    const int LibraryId = 2;

    /// <summary>An object referred to but not written yet: a record, a list, or a list's `_items` array.</summary>
    readonly record struct Pending(object Value, RecordShape? Shape, RecordField? List, bool IsItems, int Id, int Depth);

    readonly RecordCatalog catalog;
    readonly MemoryStream buffer = new();
    readonly BinaryWriter output;
    /// <summary>
    /// Maps a class name to the id of the object that carried its full description, which later
    /// objects of that class cite.
    /// </summary>
    readonly Dictionary<string, int> describedClasses = new(StringComparer.Ordinal);
    readonly Queue<Pending> pending = new();
    int nextId;

    NrbfWriter(RecordCatalog catalog)
    {
        this.catalog = catalog;
        output = new BinaryWriter(buffer, Encoding.UTF8);
    }

    /// <summary>
    /// The record's bytes. Throws when the record, or anything it holds, is not in the catalogue,
    /// or when it nests deeper than the format allows (a record that holds itself).
    /// </summary>
    public static byte[] Write(object record, RecordCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(record);
        // State belongs to one message, so a writer is not reused; if anything throws on the way,
        // the caller gets no partial bytes.
        var writer = new NrbfWriter(catalog);
        writer.WriteMessage(record);
        return writer.buffer.ToArray();
    }

    void WriteMessage(object record)
    {
        var shape = catalog.ShapeOf(record.GetType());
        output.Write((byte)NrbfRecordType.SerializedStreamHeader);
        // The header holds the root's id, a header id of -1, and the format version 1.0 as major
        // and minor numbers.
        output.Write(RootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        output.Write((byte)NrbfRecordType.BinaryLibrary);
        output.Write(LibraryId);
        output.Write(SaveFormat.LibraryFullName);
        // Ids are handed out in writing order. A root holding a string and then a list of ints
        // gives root 1, string 3, list 4, and 5 for the list's array once the list is taken from
        // the queue.
        nextId = RootId;
        WriteRecord(new Pending(record, shape, null, false, TakeId(), 0));
        // Jobs add to the queue while it is being drained, so the loop ends only when no object
        // has left a reference unresolved.
        while (pending.TryDequeue(out var next))
        {
            if (next.Shape != null) WriteRecord(next);
            else if (next.IsItems) WriteItems(next);
            else WriteList(next);
        }
        output.Write((byte)NrbfRecordType.MessageEnd);
    }

    /// <summary>The root takes id 1, the library 2, everything after it 3 onwards.</summary>
    int TakeId()
    {
        int id = nextId;
        nextId = id == RootId ? LibraryId + 1 : id + 1;
        return id;
    }

    /// <summary>
    /// Reserves an id, queues the object under it and writes only the reference, so the object
    /// itself follows later in the stream. Objects are not compared with earlier ones: one that is
    /// held in two places gets two ids and is written twice, and a reader sees two separate
    /// objects.
    /// </summary>
    void WriteReference(object value, RecordShape? shape, RecordField? list, bool isItems, int depth)
    {
        // This limit is what ends the walk over a record that holds itself, since each visit would
        // queue another copy. The root is at depth 0, a list in it at 1 and a record in that list
        // at 2; the list's array shares the list's depth.
        if (depth > SaveFormat.MaxDepth)
            throw new InvalidOperationException(
                $"a {value.GetType().Name} nests deeper than {SaveFormat.MaxDepth} levels; a save record must be a small tree, not hold itself");
        int id = TakeId();
        pending.Enqueue(new Pending(value, shape, list, isItems, id, depth));
        output.Write((byte)NrbfRecordType.MemberReference);
        output.Write(id);
    }

    void WriteRecord(Pending job)
    {
        var (record, shape) = (job.Value, job.Shape!);
        // The type must match exactly: an instance of a derived class is refused, because the
        // shape describes the fields of its own type only.
        if (record.GetType() != shape.Type)
            throw new ArgumentException($"a {record.GetType()} stands where the record expects {shape.Type}");
        if (!WriteClassWithId(shape.ClassName, job.Id))
        {
            output.Write((byte)NrbfRecordType.ClassWithMembersAndTypes);
            output.Write(job.Id);
            output.Write(shape.ClassName);
            output.Write(shape.Fields.Count);
            // The format groups all names, then all type bytes, then all extra type details, hence
            // three passes. Each pass must go through the fields in the same order, as must the
            // values below, which carry no names.
            foreach (var field in shape.Fields) output.Write(field.Name);
            foreach (var field in shape.Fields) output.Write((byte)MemberTypeOf(field));
            foreach (var field in shape.Fields) WriteMemberInfo(field);
            output.Write(LibraryId);
        }
        foreach (var field in shape.Fields) WriteValue(field, field.Get(record), job.Depth);
    }

    /// <summary>Uses the description written with the first object of this class, when there was one.</summary>
    bool WriteClassWithId(string className, int id)
    {
        if (describedClasses.TryGetValue(className, out int describedBy))
        {
            output.Write((byte)NrbfRecordType.ClassWithId);
            output.Write(id);
            output.Write(describedBy);
            return true;
        }
        // Registers the class under this id straight away, so a caller that gets false must write
        // the full description with the same id next.
        describedClasses.Add(className, id);
        return false;
    }

    static NrbfMemberType MemberTypeOf(RecordField field) => field.Kind switch
    {
        ValueKind.String => NrbfMemberType.String,
        ValueKind.Record => NrbfMemberType.Class,
        ValueKind.List or ValueKind.Guid => NrbfMemberType.SystemClass,
        _ => NrbfMemberType.Primitive,
    };

    void WriteMemberInfo(RecordField field)
    {
        // The detail must fit the byte from MemberTypeOf: nothing for a string, name and library
        // for our classes, the name alone for base library classes, a type code for primitives.
        switch (field.Kind)
        {
            case ValueKind.String:
                break;
            case ValueKind.Record:
                output.Write(field.Shape!.ClassName);
                output.Write(LibraryId);
                break;
            case ValueKind.Guid:
                output.Write("System.Guid");
                break;
            case ValueKind.List:
                output.Write(ListClassNameOf(field));
                break;
            default:
                output.Write((byte)PrimitiveOf(field.Kind));
                break;
        }
    }

    static NrbfPrimitive PrimitiveOf(ValueKind kind) => kind switch
    {
        ValueKind.Int32 => NrbfPrimitive.Int32,
        ValueKind.Single => NrbfPrimitive.Single,
        ValueKind.Double => NrbfPrimitive.Double,
        ValueKind.Boolean => NrbfPrimitive.Boolean,
        ValueKind.DateTime => NrbfPrimitive.DateTime,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a primitive"),
    };

    /// <summary>
    /// Other element kinds, such as dates and identifiers, are refused. As the name is part of the
    /// class description, a field of such a list fails as soon as its record is described, even if
    /// the list is null.
    /// </summary>
    internal static string ListClassNameOf(RecordField list) => list.ElementKind switch
    {
        ValueKind.Record => list.Shape!.ListClassName,
        ValueKind.Int32 => BaseListName("System.Int32"),
        ValueKind.Single => BaseListName("System.Single"),
        ValueKind.Double => BaseListName("System.Double"),
        ValueKind.Boolean => BaseListName("System.Boolean"),
        ValueKind.String => BaseListName("System.String"),
        _ => throw new ArgumentOutOfRangeException(nameof(list), list.ElementKind, "not a list element"),
    };

    static readonly Dictionary<string, string> baseListNames = new();
    static string BaseListName(string element)
    {
        // The cache is static and shared by writers that may run on different threads, hence the
        // lock around both lookup and insert.
        lock (baseListNames)
        {
            if (!baseListNames.TryGetValue(element, out var name))
                baseListNames[element] = name = RecordShape.ListNameOf(element + ", " + SaveFormat.BaseLibraryFullName);
            return name;
        }
    }

    void WriteValue(RecordField field, object? value, int depth)
    {
        // Value types are written in place, with no record byte of their own. The casts unbox, so
        // the boxed value must have the type its kind names: a boxed double in a Single field
        // throws.
        switch (field.Kind)
        {
            case ValueKind.Int32: output.Write((int)value!); break;
            case ValueKind.Single: output.Write((float)value!); break;
            case ValueKind.Double: output.Write((double)value!); break;
            case ValueKind.Boolean: output.Write((bool)value!); break;
            // Ticks stay below 2^62, so the kind does not overlap them: Utc is 1 and sets bit 62,
            // Local is 2 and sets bit 63, which makes the stored number negative.
            case ValueKind.DateTime: WriteDateTime((DateTime)value!); break;
            case ValueKind.Guid: WriteGuid((Guid)value!); break;
            case ValueKind.String: WriteString((string?)value); break;
            case ValueKind.Record:
                if (value == null) output.Write((byte)NrbfRecordType.ObjectNull);
                else WriteReference(value, field.Shape!, null, false, depth + 1);
                break;
            case ValueKind.List:
                if (value == null) output.Write((byte)NrbfRecordType.ObjectNull);
                else WriteReference(value, null, field, false, depth + 1);
                break;
        }
    }

    /// <summary>Ticks with the kind in the top two bits, as the format stores a date and time.</summary>
    void WriteDateTime(DateTime value) => output.Write((long)((ulong)value.Ticks | ((ulong)value.Kind << 62)));

    void WriteString(string? value)
    {
        if (value == null)
        {
            output.Write((byte)NrbfRecordType.ObjectNull);
            return;
        }
        output.Write((byte)NrbfRecordType.BinaryObjectString);
        // The format demands an id for each string although nothing here refers back to it; an
        // equal string is written out again. A null string uses up no id.
        output.Write(TakeId());
        output.Write(value);
    }

    static readonly (string name, NrbfPrimitive type)[] guidMembers =
    [
        ("_a", NrbfPrimitive.Int32), ("_b", NrbfPrimitive.Int16), ("_c", NrbfPrimitive.Int16),
        ("_d", NrbfPrimitive.Byte), ("_e", NrbfPrimitive.Byte), ("_f", NrbfPrimitive.Byte), ("_g", NrbfPrimitive.Byte),
        ("_h", NrbfPrimitive.Byte), ("_i", NrbfPrimitive.Byte), ("_j", NrbfPrimitive.Byte), ("_k", NrbfPrimitive.Byte),
    ];

    void WriteGuid(Guid value)
    {
        // The id is taken whether or not the description is needed, as both record forms carry
        // one. The identifier sits inside its owner and is not queued.
        int id = TakeId();
        if (!WriteClassWithId("System.Guid", id))
        {
            output.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
            output.Write(id);
            output.Write("System.Guid");
            output.Write(guidMembers.Length);
            foreach (var (name, _) in guidMembers) output.Write(name);
            foreach (var _ in guidMembers) output.Write((byte)NrbfMemberType.Primitive);
            foreach (var (_, type) in guidMembers) output.Write((byte)type);
        }
        // The members _a.._k, little-endian, are exactly the identifier's 16 bytes in their usual order.
        Span<byte> bytes = stackalloc byte[16];
        value.TryWriteBytes(bytes);
        output.Write(bytes);
    }

    void WriteList(Pending job)
    {
        var field = job.List!;
        string className = ListClassNameOf(field);
        if (!WriteClassWithId(className, job.Id))
        {
            output.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
            output.Write(job.Id);
            output.Write(className);
            output.Write(3);
            output.Write("_items");
            output.Write("_size");
            output.Write("_version");
            output.Write((byte)ItemsMemberType(field.ElementKind));
            output.Write((byte)NrbfMemberType.Primitive);
            output.Write((byte)NrbfMemberType.Primitive);
            WriteItemsInfo(field);
            output.Write((byte)NrbfPrimitive.Int32);
            output.Write((byte)NrbfPrimitive.Int32);
        }
        // Values follow the order of the names above: the reference to `_items`, the count as
        // `_size`, and 0 as `_version`. The array may be longer than the count, so a reader needs
        // `_size` to know where the elements end.
        WriteReference(job.Value, null, field, true, job.Depth);
        output.Write(((System.Collections.ICollection)job.Value).Count);
        output.Write(0);
    }

    static NrbfMemberType ItemsMemberType(ValueKind element) => element switch
    {
        ValueKind.String => NrbfMemberType.StringArray,
        ValueKind.Record => NrbfMemberType.Class,
        _ => NrbfMemberType.PrimitiveArray,
    };

    void WriteItemsInfo(RecordField field)
    {
        // Record arrays need the array's class name and our library, primitive arrays their type
        // code; a string array needs no detail.
        if (field.ElementKind == ValueKind.Record)
        {
            output.Write(field.Shape!.ClassName + "[]");
            output.Write(LibraryId);
        }
        else if (field.ElementKind != ValueKind.String)
        {
            output.Write((byte)PrimitiveOf(field.ElementKind));
        }
    }

    /// <summary>Writes `_items` as long as the list's capacity, as the list object itself holds it.</summary>
    void WriteItems(Pending job)
    {
        // The element type picks the array form, and each lambda binds to the Write overload of
        // its own type. Lists of records fall through to the default.
        switch (job.Value)
        {
            case List<int> ints: WritePrimitiveArray(job.Id, ints, NrbfPrimitive.Int32, (w, v) => w.Write(v), sizeof(int)); break;
            case List<float> floats: WritePrimitiveArray(job.Id, floats, NrbfPrimitive.Single, (w, v) => w.Write(v), sizeof(float)); break;
            case List<double> doubles: WritePrimitiveArray(job.Id, doubles, NrbfPrimitive.Double, (w, v) => w.Write(v), sizeof(double)); break;
            case List<bool> bools: WritePrimitiveArray(job.Id, bools, NrbfPrimitive.Boolean, (w, v) => w.Write(v), sizeof(bool)); break;
            case List<string?> strings: WriteStringArray(job.Id, strings); break;
            default: WriteRecordArray(job, (System.Collections.IList)job.Value); break;
        }
    }

    void WritePrimitiveArray<T>(int id, List<T> list, NrbfPrimitive type, Action<BinaryWriter, T> write, int size) where T : struct
    {
        output.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        output.Write(id);
        output.Write(list.Capacity);
        output.Write((byte)type);
        foreach (var value in CollectionsMarshal.AsSpan(list)) write(output, value);
        // Fills the unused capacity with zeros so that the data matches the length written above:
        // 3 ints in a capacity of 4 leave (4 - 3) * 4 = 4 bytes.
        for (int i = (list.Capacity - list.Count) * size; i > 0; i--) output.Write((byte)0);
    }

    void WriteStringArray(int id, List<string?> list)
    {
        output.Write((byte)NrbfRecordType.ArraySingleString);
        output.Write(id);
        output.Write(list.Capacity);
        int nulls = 0;
        foreach (var value in list)
        {
            if (value == null) { nulls++; continue; }
            WriteNulls(nulls);
            nulls = 0;
            WriteString(value);
        }
        // Joins trailing nulls with the unused capacity in one run: "a", null, null in a capacity
        // of 4 gives 2 + 4 - 3 = 3 nulls after the string.
        WriteNulls(nulls + list.Capacity - list.Count);
    }

    void WriteRecordArray(Pending job, System.Collections.IList list)
    {
        var field = job.List!;
        var shape = field.Shape!;
        int capacity = field.ListCapacity(list);
        output.Write((byte)NrbfRecordType.BinaryArray);
        output.Write(job.Id);
        output.Write((byte)0); // a single-dimension array
        output.Write(1);
        output.Write(capacity);
        output.Write((byte)NrbfMemberType.Class);
        output.Write(shape.ClassName);
        output.Write(LibraryId);
        int nulls = 0;
        foreach (var element in list)
        {
            if (element == null) { nulls++; continue; }
            WriteNulls(nulls);
            nulls = 0;
            // Elements are queued as jobs of their own and leave only a reference here, so the
            // array is complete before its first element is written.
            WriteReference(element, shape, null, false, job.Depth + 1);
        }
        WriteNulls(nulls + capacity - list.Count);
    }

    /// <summary>
    /// Picks the shortest form for a run of nulls: nothing for 0, a single marker for 1, a one-byte
    /// count up to 255, and a four-byte count from 256, which no longer fits a byte.
    /// </summary>
    void WriteNulls(int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            output.Write((byte)NrbfRecordType.ObjectNull);
        }
        else if (count < 256)
        {
            output.Write((byte)NrbfRecordType.ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            output.Write((byte)NrbfRecordType.ObjectNullMultiple);
            output.Write(count);
        }
    }
}
