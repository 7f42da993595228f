using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Gravemire.Engine.Persistence;

/// <summary>
/// The strict reader: decodes a save file with System.Formats.Nrbf, then maps it onto our records through the
/// closed catalogue. Members are matched by name: a missing one keeps the record's default (older files), an unknown
/// one is ignored, one of the wrong type makes the file unreadable. Any damage gives "unreadable", never an exception.
/// </summary>
public static class NrbfReader
{
    /// <summary>Reads a <typeparamref name="T"/>; on failure logs one line naming <paramref name="source"/>.</summary>
    public static bool TryRead<T>(byte[] bytes, RecordCatalog catalog, string source, [NotNullWhen(true)] out T? record)
        where T : class
    {
        record = Decode(bytes, typeof(T), catalog, out string? failure) as T;
        if (record != null) return true;
        Log.Warning($"[SAVE] \"{source}\" is unreadable: {failure}");
        return false;
    }

    /// <summary>The record, or null with the reason; logs nothing.</summary>
    internal static object? Decode(byte[] bytes, Type type, RecordCatalog catalog, out string? failure)
    {
        failure = null;
        try
        {
            var shape = catalog.ShapeOf(type);
            if (bytes.Length > SaveFormat.MaxFileBytes)
                throw new UnreadableRecordException($"{bytes.Length} bytes is more than a save file can hold");
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, out _, new PayloadOptions(), leaveOpen: false);
            if (root is not ClassRecord rootClass)
                throw new UnreadableRecordException($"it holds a {root.RecordType}, not a record");
            return new RecordMapper().MapRecord(rootClass, shape, 0);
        }
        catch (Exception e)
        {
            failure = e switch
            {
                UnreadableRecordException => e.Message,
                EndOfStreamException => "the file ends too soon",
                _ => $"it is not a well-formed save ({e.GetType().Name}: {e.Message})",
            };
            return null;
        }
    }
}
