namespace Gravemire.Engine.Persistence;

/// <summary>
/// Whole-file writes that a crash cannot tear: the bytes go to a temporary file beside the target, are flushed
/// to the disk, and the temporary file is then renamed over the target in one step.
/// </summary>
internal static class AtomicFile
{
    const string TemporarySuffix = ".tmp";
    const string DamagedSuffix = ".damaged";
    const int MaxDamagedCopies = 9;

    /// <summary>Called with the target path once the temporary file is complete, just before the rename (tests break in here).</summary>
    internal static Action<string>? BeforeCommit;

    public static string TemporaryPathOf(string path) => path + TemporarySuffix;

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = TemporaryPathOf(path);
        // A pipe left in the way would hold the write open for ever, a folder would fail it every time.
        if (FileKinds.Of(temporary) is not (FileKind.None or FileKind.Regular)) SetAside(temporary);
        if (FileKinds.Of(path) is not (FileKind.None or FileKind.Regular)) SetAside(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeCommit?.Invoke(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// The file's bytes, or null when it is larger than <paramref name="maxBytes"/>. Anything but a regular file is
    /// refused with an <see cref="IOException"/> before it is opened.
    /// </summary>
    public static byte[]? ReadAll(string path, int maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.None) throw new FileNotFoundException("there is no such file", path);
        if (kind != FileKind.Regular) throw new IOException("it is " + FileKinds.Describe(kind));
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Moves a damaged file, or whatever else stands in a file's place (a folder, a pipe, a device), out of the way
    /// under a name of its own, keeping earlier damaged copies; one log line, never throws.
    /// </summary>
    public static void SetAside(string path)
    {
        try
        {
            var kind = FileKinds.Of(path);
            string target = path + DamagedSuffix;
            for (int n = 2; Taken(target) && n <= MaxDamagedCopies; n++) target = $"{path}{DamagedSuffix}-{n}";
            // When every damaged name is taken the last one gives way to the newest file (never to a folder).
            if (kind == FileKind.Directory) Directory.Move(path, target);
            else File.Move(path, target, overwrite: true);
            string name = Path.GetFileName(path), aside = Path.GetFileName(target);
            if (kind is FileKind.Regular or FileKind.None) Log.Info($"[FILES] set the damaged \"{name}\" aside as \"{aside}\"");
            else Log.Warning($"[FILES] \"{name}\" is {FileKinds.Describe(kind)}, not a file: set aside as \"{aside}\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[FILES] cannot set the damaged \"{Path.GetFileName(path)}\" aside: {e.Message}");
        }
    }

    static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public static void DeleteIfPresent(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }
}
