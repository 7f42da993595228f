using System.Reflection;

namespace Gravemire.Engine;

/// <summary>How a runtime is started.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The content folder; found beside the executable when not given.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The private data folder; the desktop's default when not given.</summary>
    public string? DataPath { get; init; }

    /// <summary>No window and no sound device.</summary>
    public bool Headless { get; init; }

    /// <summary>Let failures inside hooks, routines and calls escape (tests) instead of logging them (play).</summary>
    public bool RethrowErrors { get; init; }

    /// <summary>Seed of <see cref="GameRandom"/>; a time-based one when not given.</summary>
    public int? RandomSeed { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>
    /// Whether a save hands its bytes to the writer thread and goes on (the window's way, so a frame never waits on
    /// the disk) or waits there for them to reach it (a headless run's way, so it sees every outcome at once).
    /// </summary>
    public bool? SavesInBackground { get; init; }

    internal bool SavesWait => !(SavesInBackground ?? !Headless);
}

/// <summary>
/// Starts and stops the one engine runtime. Starting a fresh runtime clears every static of the engine, resets
/// every single-instance field of the game (static fields that hold engine objects) and empties the data-asset
/// cache, so each test begins clean.
/// </summary>
public static class Runtime
{
    /// <summary>Raised after a fresh runtime has been set up; modules with static state reset it here.</summary>
    public static event Action? Started;

    public static bool IsRunning => World.Exists;

    public static World Start(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        if (World.Exists) Shutdown();

        string dataPath = options.DataPath ?? App.DefaultDataPath();
        Log.ToConsole = options.LogToConsole;
        Log.OpenFile(dataPath);
        App.Reset(dataPath, opensLinks: !options.Headless);
        Time.Reset();
        Input.ResetState();
        Screen.Reset();
        GameRandom.Seed(options.RandomSeed ?? Environment.TickCount);
        Content.Reset(options.ContentRoot);
        ClearSingleInstances();
        var world = new World(options);
        World.SetCurrent(world);
        Localization.Reset();
        Started?.Invoke();
        return world;
    }

    public static void Shutdown()
    {
        if (!World.Exists) return;
        try { World.Current.Shutdown(); }
        finally
        {
            World.SetCurrent(null);
            Content.Reset(null);
            ClearSingleInstances();
            Log.CloseFile();
        }
    }

    static List<FieldInfo>? singleInstanceFields;

    /// <summary>Every writable static field, in the game's and the engine's assemblies, that holds an engine object.</summary>
    static void ClearSingleInstances()
    {
        singleInstanceFields ??= FindSingleInstanceFields();
        foreach (var f in singleInstanceFields) f.SetValue(null, null);
    }

    static List<FieldInfo> FindSingleInstanceFields()
    {
        var list = new List<FieldInfo>();
        foreach (var assembly in TypeRegistry.GameAssemblies())
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.IsGenericTypeDefinition) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    if (typeof(EngineObject).IsAssignableFrom(f.FieldType)) list.Add(f);
                }
            }
        }
        return list;
    }
}
