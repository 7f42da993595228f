namespace Gravemire.Engine.Persistence;

/// <summary>Where a loaded record came from.</summary>
public enum SaveSource
{
    /// <summary>There was no file: a fresh record with its defaults.</summary>
    Missing,
    /// <summary>The file itself.</summary>
    File,
    /// <summary>The file was damaged; the previous good copy was read (and put back in its place).</summary>
    KeptCopy,
    /// <summary>The file and its kept copy were both damaged: a fresh record with its defaults.</summary>
    Defaults,
}

/// <summary>A loaded record and where it came from.</summary>
public readonly record struct SaveRead<T>(T Record, SaveSource Source);

/// <summary>
/// The save files of the private data folder, one record each. A save replaces its file atomically and keeps the
/// previous good file as "name.previous"; a load falls back to that copy only when the file itself is damaged
/// (a missing file is a fresh record). Damaged files are set aside, never deleted. Nothing here throws for a bad file.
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

    public string PathOf(string fileName) => Folder + "/" + fileName;

    string KeptPathOf(string fileName) => PathOf(fileName) + KeptSuffix;

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>
    /// Writes the record, keeping the file it replaces as the previous good copy. Returns false, with a log line,
    /// when the disk refuses; a record the catalogue does not know is a programming error and throws.
    /// </summary>
    public bool Save(string fileName, object record)
    {
        byte[] bytes = NrbfWriter.Write(record, catalog);
        string path = PathOf(fileName);
        try
        {
            Directory.CreateDirectory(Folder);
            KeepCurrentFile(fileName, record.GetType());
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SAVE] cannot write \"{fileName}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Copies the file about to be replaced to the kept copy, when it holds a good record; a damaged one is set aside.</summary>
    void KeepCurrentFile(string fileName, Type recordType)
    {
        string path = PathOf(fileName);
        if (!File.Exists(path)) return;
        byte[]? current = AtomicFile.ReadAll(path, SaveFormat.MaxFileBytes);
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
        if (!File.Exists(path)) return new SaveRead<T>(Fresh<T>(), SaveSource.Missing);
        if (TryReadFile(path, fileName, out T? record)) return new SaveRead<T>(record, SaveSource.File);
        AtomicFile.SetAside(path);

        string kept = KeptPathOf(fileName);
        if (File.Exists(kept) && TryReadFile(kept, fileName + KeptSuffix, out record))
        {
            Log.Info($"[SAVE] \"{fileName}\" restored from its previous copy");
            try { AtomicFile.Write(path, File.ReadAllBytes(kept)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[SAVE] cannot put the previous copy of \"{fileName}\" back: {e.Message}");
            }
            return new SaveRead<T>(record, SaveSource.KeptCopy);
        }
        if (File.Exists(kept)) AtomicFile.SetAside(kept);
        Log.Warning($"[SAVE] \"{fileName}\" starts afresh from its defaults");
        return new SaveRead<T>(Fresh<T>(), SaveSource.Defaults);
    }

    bool TryReadFile<T>(string path, string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? record) where T : class
    {
        byte[]? bytes;
        try { bytes = AtomicFile.ReadAll(path, SaveFormat.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SAVE] \"{name}\" is unreadable: {e.Message}");
            record = null;
            return false;
        }
        if (bytes == null)
        {
            Log.Warning($"[SAVE] \"{name}\" is unreadable: it is larger than {SaveFormat.MaxFileBytes} bytes");
            record = null;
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
