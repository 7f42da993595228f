using System.Text.Json;

namespace Gravemire.Engine.Persistence;

/// <summary>
/// The key-value preferences store: int, float and text values under string keys, in "Preferences.json" of the
/// data folder. Every change is written through at once, atomically. A value read as another type than it was
/// stored with gives the caller's default. A damaged file is set aside and the store starts empty.
/// </summary>
public static class Preferences
{
    public const string FileName = "Preferences.json";

    static Dictionary<string, PreferenceValue>? values;
    static string? loadedFrom;

    static Preferences() => Runtime.Started += Reset;

    internal static void Reset()
    {
        values = null;
        loadedFrom = null;
    }

    static string PathIn(string folder) => folder + "/" + FileName;

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores the text exactly as given; null is stored as the empty text.</summary>
    public static void SetString(string key, string? value) => Set(key, PreferenceValue.Of(value ?? ""));

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) Store();
    }

    public static void DeleteAll()
    {
        if (Values.Count == 0 && !File.Exists(PathIn(App.DataPath))) return;
        Values.Clear();
        Store();
    }

    static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        Store();
    }

    /// <summary>The values of the current data folder, read on first use (and again when the folder changes).</summary>
    static Dictionary<string, PreferenceValue> Values
    {
        get
        {
            string folder = App.DataPath;
            if (values == null || loadedFrom != folder)
            {
                values = Load(PathIn(folder));
                loadedFrom = folder;
            }
            return values;
        }
    }

    static Dictionary<string, PreferenceValue> Load(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.None) return new(StringComparer.Ordinal);
        if (kind != FileKind.Regular)
        {
            AtomicFile.SetAside(path);
            return new(StringComparer.Ordinal);
        }
        try
        {
            var bytes = AtomicFile.ReadAll(path, SaveFormat.MaxFileBytes) ?? throw new FormatException("the file is far too large");
            return PreferencesFile.Decode(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"[PREFS] \"{FileName}\" is unreadable, starting with no preferences: {e.Message}");
            AtomicFile.SetAside(path);
            return new(StringComparer.Ordinal);
        }
    }

    static void Store()
    {
        string folder = loadedFrom ?? App.DataPath;
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(PathIn(folder), PreferencesFile.Encode(values!));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PREFS] cannot write \"{FileName}\": {e.Message}");
        }
    }
}
