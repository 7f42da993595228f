using System.Text.Json;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The application configuration the game is told from outside. On the desktop the answer is a local file,
/// "RemoteConfig.json" in the data folder (a flat map of texts); a good answer is kept, so a later fetch without the
/// file answers from that cache, and without either the answer is the defaults.
/// </summary>
public static class RemoteConfiguration
{
    public enum Origin { Default = 0, Cached = 1, Remote = 2 }

    public const string FileName = "RemoteConfig.json";
    const string CacheFileName = "RemoteConfig.cache.json";

    static Dictionary<string, string> values = new();

    static RemoteConfiguration() => Runtime.Started += () => values = new();

    public static string GetString(string key) => values.TryGetValue(key, out var value) ? value : "";

    /// <summary>Fetches and reports where the answer came from; the completion runs before this returns.</summary>
    public static void Fetch(Action<Origin> completed)
    {
        string file = Path.Combine(App.DataPath, FileName), cache = Path.Combine(App.DataPath, CacheFileName);
        Origin origin;
        if (Read(file) is { } fresh)
        {
            values = fresh;
            origin = Origin.Remote;
            try { File.WriteAllText(cache, JsonSerializer.Serialize(fresh)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[VERSION CHECK] the configuration could not be kept: {e.Message}");
            }
        }
        else if (Read(cache) is { } kept)
        {
            values = kept;
            origin = Origin.Cached;
        }
        else
        {
            values = new();
            origin = Origin.Default;
        }
        completed(origin);
    }

    static Dictionary<string, string>? Read(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it is not a map of texts");
            var read = new Dictionary<string, string>();
            foreach (var entry in document.RootElement.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.String) read[entry.Name] = entry.Value.GetString()!;
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"[VERSION CHECK] the configuration \"{Path.GetFileName(path)}\" cannot be read: {e.Message}");
            return null;
        }
    }
}
