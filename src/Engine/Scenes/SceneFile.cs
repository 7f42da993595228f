/*
 * Keeps a scene's JSON as unparsed text, so reading content and creating objects are separate
 * steps. Load, Parse and Empty only supply the text and a label for error messages. Build parses
 * it, creates the root objects, places them in the given scene and finally binds them.
 */
using System.Text.Json;

namespace Gravemire.Engine;

/// <summary>The text of a scene file: { "objects": [ …object entries… ] }, built into a scene on demand.</summary>
internal sealed class SceneFile
{
    readonly string name, label, json;

    SceneFile(string name, string label, string json)
    {
        this.name = name;
        this.label = label;
        this.json = json;
    }

    public static SceneFile Load(string name)
    {
        string path = SceneRegistry.ScenePath(name);
        return new SceneFile(name, Content.Label(path), Content.ReadText(path));
    }

    public static SceneFile Parse(string name, string json, string label) => new(name, label, json);
    public static SceneFile Empty(string name) => new(name, $"<{name}>", "{\"objects\": []}");

    public List<SceneObject> Build(Scene scene)
    {
        using var doc = Content.Parse(json, label);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new ContentException(label, "", $"scene '{name}' needs an \"objects\" list");
        var builder = new ObjectBuilder(label, scene);
        var built = new List<SceneObject>();
        int i = 0;
        // The counter gives each entry its path for the builder: the third one is built as
        // "objects[2]", with no parent.
        foreach (var entry in objects.EnumerateArray()) built.Add(builder.Build(entry, $"objects[{i++}]", null));
        foreach (var obj in built)
        {
            ObjectBuilder.SetScene(obj, scene);
            scene.AddRoot(obj);
        }
        // Binding runs once for the whole file, after the last entry has been built and rooted.
        builder.BindAll();
        return built;
    }
}
