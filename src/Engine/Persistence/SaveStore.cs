using System.Diagnostics.CodeAnalysis;

namespace Gravemire.Engine.Persistence;

/// <summary>Where a loaded record came from.</summary>
public enum SaveSource
{
    /// <summary>There was no file and no kept copy: a fresh record with its defaults.</summary>
    Missing,
    /// <summary>The file itself.</summary>
    File,
    /// <summary>The file was missing, damaged or not a file; the previous good copy was read (and put back in its place).</summary>
    KeptCopy,
    /// <summary>No good file and no good kept copy, though one of them was there, damaged: a fresh record with its defaults.</summary>
    Defaults,
}

/// <summary>A loaded record and where it came from.</summary>
public readonly record struct SaveRead<T>(T Record, SaveSource Source);

/// <summary>
/// The save files of the private data folder, one record each. A save replaces its file atomically and keeps the
/// previous good file as "name.previous"; a load falls back to that copy when the file itself is missing, damaged
/// or not a regular file, and puts the copy back in its place. Damaged files are set aside, never deleted, and only
/// regular files are ever opened. Nothing here throws for a bad file.
/// </summary>
public sealed class SaveStore
{
    const string KeptSuffix = ".previous";

    readonly RecordCatalog catalog;
    readonly string? folder;

    /// <param name="folder">The folder of the files; the application's data folder at the time of each call when not given.</param>
    public SaveStore(RecordCatalog catalog, string? folder = null)
    {
        this.catalog = catalog;
        this.folder = folder;
    }

    public string Folder => folder ?? App.DataPath;

    /// <summary>The same store, held to the folder it stands for now.</summary>
    public SaveStore Pinned() => folder != null ? this : new SaveStore(catalog, Folder);

    public string PathOf(string fileName) => Folder + "/" + fileName;

    string KeptPathOf(string fileName) => PathOf(fileName) + KeptSuffix;

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>
    /// Writes the record, keeping the file it replaces as the previous good copy. Returns false, with a log line,
    /// when the record cannot be written; see <see cref="TrySave"/>.
    /// </summary>
    public bool Save(string fileName, object record)
    {
        if (TrySave(fileName, record, out string? failure)) return true;
        Log.Error($"[SAVE] cannot write \"{fileName}\": {failure}");
        return false;
    }

    /// <summary>
    /// Writes the record, keeping the file it replaces as the previous good copy; false with the reason, logging
    /// nothing of its own, when the disk refuses or the record is larger than a save file may be (the reader would
    /// refuse it, so the last good file stays). A record the catalogue does not know is a programming error and throws.
    /// </summary>
    public bool TrySave(string fileName, object record, [NotNullWhen(false)] out string? failure) =>
        TryEncode(record, out var bytes, out failure) && TryWrite(fileName, bytes, record.GetType(), out failure);

    /// <summary>The record's file bytes; false with the reason when they are more than a save file may hold.</summary>
    public bool TryEncode(object record, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? failure)
    {
        bytes = NrbfWriter.Write(record, catalog);
        if (bytes.Length > SaveFormat.MaxFileBytes)
        {
            failure = $"the record takes {bytes.Length} bytes, more than the {SaveFormat.MaxFileBytes} a save file may hold; the last good file is kept";
            bytes = null;
            return false;
        }
        failure = null;
        return true;
    }

    /// <summary>Writes a record's bytes in the file's place, keeping the good file it replaces; false with the reason when the disk refuses.</summary>
    public bool TryWrite(string fileName, byte[] bytes, Type recordType, [NotNullWhen(false)] out string? failure)
    {
        string path = PathOf(fileName);
        try
        {
            Directory.CreateDirectory(Folder);
            KeepCurrentFile(fileName, recordType);
            AtomicFile.Write(path, bytes);
            failure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Copies the file about to be replaced to the kept copy, when it holds a good record; a damaged one, or
    /// anything that is not a regular file, is set aside. With no file in place the kept copy is left as it is.
    /// </summary>
    void KeepCurrentFile(string fileName, Type recordType)
    {
        string path = PathOf(fileName);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.None) return;
        byte[]? current = kind == FileKind.Regular ? AtomicFile.ReadAll(path, SaveFormat.MaxFileBytes) : null;
        if (current != null && NrbfReader.Decode(current, recordType, catalog, out _) != null)
            AtomicFile.Write(KeptPathOf(fileName), current);
        else
            AtomicFile.SetAside(path);
    }

    /// <summary>The record of the file, or a fresh one; see <see cref="Read{T}"/>.</summary>
    public T Load<T>(string fileName) where T : class => Read<T>(fileName).Record;

    public SaveRead<T> Read<T>(string fileName) where T : class
    {
        string path = PathOf(fileName);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Regular && TryReadFile(path, fileName, out T? record, out _)) return new SaveRead<T>(record, SaveSource.File);
        if (kind != FileKind.None) AtomicFile.SetAside(path);

        string kept = KeptPathOf(fileName);
        var keptKind = FileKinds.Of(kept);
        if (keptKind == FileKind.Regular && TryReadFile(kept, fileName + KeptSuffix, out record, out byte[]? bytes))
        {
            Log.Info(kind == FileKind.None
                ? $"[SAVE] \"{fileName}\" is missing; restored from its previous copy"
                : $"[SAVE] \"{fileName}\" restored from its previous copy");
            try { AtomicFile.Write(path, bytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[SAVE] cannot put the previous copy of \"{fileName}\" back: {e.Message}");
            }
            return new SaveRead<T>(record, SaveSource.KeptCopy);
        }
        if (keptKind != FileKind.None) AtomicFile.SetAside(kept);
        if (kind == FileKind.None && keptKind == FileKind.None) return new SaveRead<T>(Fresh<T>(), SaveSource.Missing);
        Log.Warning($"[SAVE] \"{fileName}\" starts afresh from its defaults");
        return new SaveRead<T>(Fresh<T>(), SaveSource.Defaults);
    }

    bool TryReadFile<T>(string path, string name, [NotNullWhen(true)] out T? record, [NotNullWhen(true)] out byte[]? bytes) where T : class
    {
        record = null;
        try { bytes = AtomicFile.ReadAll(path, SaveFormat.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SAVE] \"{name}\" is unreadable: {e.Message}");
            bytes = null;
            return false;
        }
        if (bytes == null)
        {
            Log.Warning($"[SAVE] \"{name}\" is unreadable: it is larger than {SaveFormat.MaxFileBytes} bytes");
            return false;
        }
        return NrbfReader.TryRead(bytes, catalog, name, out record);
    }
    T Fresh<T>() => (T)catalog.ShapeOf(typeof(T)).Create();

    /// <summary>Deletes the file with its kept copy, so the record really starts afresh. Returns false, with a log line, when the disk refuses.</summary>
    public bool Delete(string fileName)
    {
        try
        {
            AtomicFile.DeleteIfPresent(PathOf(fileName));
            AtomicFile.DeleteIfPresent(KeptPathOf(fileName));
            AtomicFile.DeleteIfPresent(AtomicFile.TemporaryPathOf(PathOf(fileName)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SAVE] cannot delete \"{fileName}\": {e.Message}");
            return false;
        }
    }
}
