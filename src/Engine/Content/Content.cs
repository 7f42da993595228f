using System.Text.Json;

namespace Gravemire.Engine;

/// <summary>
/// The content folder: data assets, templates and scenes as JSON files loaded by path ("data/TimeValue" is
/// "data/TimeValue.json"), plus raw files (sounds, images). Assets and templates are loaded once per run.
/// </summary>
public static class Content
{
    static string? root;
    static readonly Dictionary<string, DataAsset> assets = new();
    static readonly Dictionary<string, SceneObject> templates = new();
    static readonly HashSet<string> loading = new();

    /// <summary>The content folder in use.</summary>
    public static string Root => root ??= FindRoot();

    internal static void Reset(string? contentRoot)
    {
        root = contentRoot != null ? Path.GetFullPath(contentRoot) : null;
        assets.Clear();
        templates.Clear();
        loading.Clear();
    }

    /// <summary>"content" beside the executable, or the nearest one up the folders (a source checkout).</summary>
    public static string FindRoot()
    {
        string start = AppContext.BaseDirectory;
        string beside = Path.Combine(start, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }

    /// <summary>The full path of a content file, refusing paths that leave the content folder.</summary>
    public static string FullPath(string path)
    {
        string file = Path.HasExtension(path) ? path : path + ".json";
        string full = Path.GetFullPath(Path.Combine(Root, file));
        string rootFull = Path.GetFullPath(Root);
        if (!full.StartsWith(rootFull.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentException(path, "", "path leaves the content folder");
        return full;
    }

    public static bool Exists(string path)
    {
        try { return File.Exists(FullPath(path)); }
        catch (ContentException) { return false; }
    }

    public static string ReadText(string path)
    {
        var full = FullPath(path);
        if (!File.Exists(full)) throw new ContentException(Label(path), "", "file not found");
        return File.ReadAllText(full);
    }

    public static byte[] ReadBytes(string path)
    {
        var full = FullPath(path);
        if (!File.Exists(full)) throw new ContentException(Label(path), "", "file not found");
        return File.ReadAllBytes(full);
    }

    /// <summary>The paths (without ".json") of the content files in a folder, sorted.</summary>
    public static List<string> List(string folder, bool recursive = false)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir)) return new List<string>();
        return Directory.GetFiles(dir, "*.json", recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(Root, f), null).Replace('\\', '/'))
            .OrderBy(p => p, StringComparer.Ordinal).ToList();
    }

    internal static string Label(string path) => "content/" + (Path.HasExtension(path) ? path : path + ".json");

    /// <summary>The shared asset at the path, loaded on first use.</summary>
    public static T LoadAsset<T>(string path) where T : DataAsset
    {
        var asset = LoadAsset(path);
        return asset as T ?? throw new ContentException(Label(path), "", $"is a {asset.GetType().Name}, not a {typeof(T).Name}");
    }

    public static DataAsset LoadAsset(string path)
    {
        path = Normalize(path);
        if (assets.TryGetValue(path, out var cached)) return cached;
        if (AudioClip.IsSoundFile(path))
        {
            var clip = AudioClip.FromFile(path);
            assets[path] = clip;
            return clip;
        }
        if (!loading.Add(path)) throw new ContentException(Label(path), "", "asset refers to itself while loading");
        try
        {
            var label = Label(path);
            using var doc = Parse(ReadText(path), label);
            var binder = new ContentBinder(label, null);
            var asset = binder.CreateAsset(doc.RootElement, "", typeof(DataAsset), path);
            assets[path] = asset;
            binder.BindAsset(asset, doc.RootElement, "");
            asset.OnLoaded();
            return asset;
        }
        finally { loading.Remove(path); }
    }

    /// <summary>An asset the caller may not have: null (and one log line) when it is missing or broken.</summary>
    public static T? TryLoadAsset<T>(string path) where T : DataAsset
    {
        try { return LoadAsset<T>(path); }
        catch (ContentException e)
        {
            Log.Warning($"[CONTENT] {e.Message}");
            return null;
        }
    }

    /// <summary>The template (an object tree that belongs to no scene) at the path, to be copied with Instantiate.</summary>
    public static SceneObject LoadTemplate(string path)
    {
        path = Normalize(path);
        if (templates.TryGetValue(path, out var cached)) return cached;
        if (!loading.Add(path)) throw new ContentException(Label(path), "", "template contains itself");
        try
        {
            var label = Label(path);
            using var doc = Parse(ReadText(path), label);
            var builder = new ObjectBuilder(label, null);
            var proto = builder.Build(doc.RootElement, "", null);
            builder.BindAll();
            templates[path] = proto;
            return proto;
        }
        finally { loading.Remove(path); }
    }

    static string Normalize(string path) => (Path.HasExtension(path) && path.EndsWith(".json") ? path[..^5] : path).Replace('\\', '/');

    internal static JsonDocument Parse(string json, string label)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(label, $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message, e);
        }
    }
}
