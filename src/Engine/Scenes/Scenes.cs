namespace Gravemire.Engine;

/// <summary>
/// Loading scenes by name from "scenes/&lt;name&gt;.json" in the content folder. A load replaces every object
/// of the current scene except those kept across loads. A load asked for during a frame happens at its end.
/// </summary>
public static class Scenes
{
    public static Scene? Active => World.Current.Scenes.Active;
    public static string ActiveName => World.Current.Scenes.Active?.Name ?? "";

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public static event Action<Scene>? Loaded
    {
        add => World.Current.Scenes.Loaded += value;
        remove => World.Current.Scenes.Loaded -= value;
    }

    public static void Load(string name) => World.Current.Scenes.Load(name);
    public static SceneLoad LoadInBackground(string name) => World.Current.Scenes.LoadInBackground(name);
    public static bool Exists(string name) => Content.Exists(SceneRegistry.ScenePath(name));

    /// <summary>Builds a scene from an in-memory description (tests and tools), replacing the current one.</summary>
    public static Scene LoadFromJson(string name, string json) => World.Current.Scenes.LoadNow(name, SceneFile.Parse(name, json, $"<{name}>"));

    /// <summary>Starts an empty scene with the given name.</summary>
    public static Scene CreateEmpty(string name) => World.Current.Scenes.LoadNow(name, SceneFile.Empty(name));
}
