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

    /// <summary>The file's bytes, or null when it is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[]? ReadAll(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Moves a damaged file out of the way under a name of its own, keeping earlier damaged copies; never throws.</summary>
    public static void SetAside(string path)
    {
        try
        {
            string target = path + DamagedSuffix;
            for (int n = 2; File.Exists(target) && n <= MaxDamagedCopies; n++) target = $"{path}{DamagedSuffix}-{n}";
            File.Move(path, target, overwrite: true);
            Log.Info($"[FILES] set the damaged \"{Path.GetFileName(path)}\" aside as \"{Path.GetFileName(target)}\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[FILES] cannot set the damaged \"{Path.GetFileName(path)}\" aside: {e.Message}");
        }
    }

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
