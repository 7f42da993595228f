/*
 * Checks when the scene-started hook runs in relation to the starts of a scene's components.
 * StartWatcher writes both calls into a static journal, and can spawn another watcher from inside
 * the hook. The tests load a scene, run a few frames and compare the whole journal, so a repeated
 * or misplaced call fails them.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Core;

/// <summary>Writes its start and the scene-started hook into a journal; it can spawn an object from the hook.</summary>
public sealed class StartWatcher : Component
{
    public static readonly List<string> Journal = new();
    public bool spawnOnSceneStarted;

    protected internal override void OnStart() => Journal.Add($"start {Name}");

    protected internal override void OnSceneStarted()
    {
        Journal.Add($"scene started {Name}");
        if (!spawnOnSceneStarted) return;
        // The new watcher keeps the flag at false, so it could not spawn a further one even if it
        // heard the hook.
        SceneObject.Create("Spawned").AddComponent<StartWatcher>();
    }
}

public sealed class SceneStartedTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public SceneStartedTests() => StartWatcher.Journal.Clear();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The spawning object stands before Second on purpose for the order check: a hook sent right
    /// after each object's own start would come before "start Second".
    /// </summary>
    const string Scene = """
    { "objects": [
        { "name": "First", "components": [ { "$type": "StartWatcher", "spawnOnSceneStarted": true } ] },
        { "name": "Off", "active": false, "components": [ { "$type": "StartWatcher" } ] },
        { "name": "Second", "components": [ { "$type": "StartWatcher" } ] }
    ] }
    """;

    [Fact]
    public void The_hook_follows_every_start_of_the_loaded_scene_once_whatever_the_order_of_its_objects()
    {
        Scenes.LoadFromJson("Fixture", Scene);
        // Running more frames than needed shows that the hook is not sent again.
        game.Frame(3);

        // What the hook spawns starts within the same frame; an inactive object hears nothing.
        Assert.Equal(new[] { "start First", "start Second", "scene started First", "scene started Second", "start Spawned" },
            StartWatcher.Journal);
    }

    [Fact]
    public void Every_load_sends_it_again_and_a_kept_object_hears_each_one()
    {
        var kept = SceneObject.Create("Kept");
        kept.AddComponent<StartWatcher>();
        SceneObject.KeepAcrossLoads(kept);
        // The object was made before this load, so it reaches the new scene only because it was
        // marked as kept.
        Scenes.CreateEmpty("Before");
        game.Frame(2);
        Assert.Equal(new[] { "start Kept", "scene started Kept" }, StartWatcher.Journal);
        StartWatcher.Journal.Clear();

        Scenes.LoadFromJson("Fixture", Scene);
        game.Frame(2);

        // Kept gets no second start but hears the hook again, ahead of the newly loaded objects.
        // Off stays silent, and Spawned only starts.
        Assert.Equal(new[] { "start First", "start Second", "scene started Kept", "scene started First", "scene started Second",
            "start Spawned" }, StartWatcher.Journal);
    }
}
