using System.Globalization;
using System.Text.Json;

namespace Gravemire.Engine;

/// <summary>
/// The text of every key in the current language, from "localization/&lt;Language&gt;.json" (a flat map of key to
/// text). A key missing from the table shows the key itself; a formatted key fills {0}, {1}… with its arguments.
/// </summary>
public static class Localization
{
    /// <summary>The languages the game ships, in the order the settings list them.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "English", "Russian", "Portuguese", "Spanish", "German", "French" };

    public const string DefaultLanguage = "English";

    static readonly Dictionary<string, Dictionary<string, string>> tables = new();
    static Dictionary<string, string> current = new();

    public static string Language { get; private set; } = DefaultLanguage;

    /// <summary>Raised after the language changed; texts on screen resolve their keys again.</summary>
    public static event Action? LanguageChanged;

    internal static void Reset()
    {
        tables.Clear();
        LanguageChanged = null;
        Language = IsSupported(App.SystemLanguage) ? App.SystemLanguage : DefaultLanguage;
        current = Table(Language);
    }

    public static bool IsSupported(string language) => Languages.Contains(language);

    /// <summary>Switches language; an unknown one is refused with a log line and the language stays.</summary>
    public static void SetLanguage(string language)
    {
        if (!IsSupported(language))
        {
            Log.Warning($"[LOCALIZATION] unknown language '{language}', keeping {Language}");
            return;
        }
        if (language == Language && tables.ContainsKey(language)) return;
        Language = language;
        current = Table(language);
        LanguageChanged?.Invoke();
    }

    public static bool HasKey(string key) => current.ContainsKey(key);

    /// <summary>The text of the key, or the key itself when the table lacks it.</summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return key ?? "";
        return current.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>The key's text as a composite format filled with positional arguments.</summary>
    public static string Format(string key, params object?[] args)
    {
        string pattern = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException)
        {
            Log.Warning($"[LOCALIZATION] '{key}' in {Language} is not a valid format");
            return pattern;
        }
    }

    /// <summary>Every text of every table, for loading the glyphs the font must hold.</summary>
    public static IEnumerable<string> AllTexts()
    {
        foreach (var lang in Languages)
            foreach (var text in Table(lang).Values) yield return text;
    }

    static Dictionary<string, string> Table(string language)
    {
        if (tables.TryGetValue(language, out var table)) return table;
        table = new Dictionary<string, string>();
        string path = $"localization/{language}";
        if (Content.Exists(path))
        {
            try
            {
                using var doc = Content.Parse(Content.ReadText(path), Content.Label(path));
                foreach (var p in doc.RootElement.EnumerateObject())
                    if (p.Value.ValueKind == JsonValueKind.String) table[p.Name] = p.Value.GetString()!;
            }
            catch (Exception e) when (e is ContentException or InvalidOperationException)
            {
                Log.Warning($"[LOCALIZATION] {language} table unreadable, showing keys: {e.Message}");
            }
        }
        else Log.Warning($"[LOCALIZATION] no table for {language}, showing keys");
        tables[language] = table;
        return table;
    }
}
