/*
 * Pins down when the engine creates, enables, starts, updates, disables and destroys components,
 * and what delayed destruction, copying and scene loads do to objects. Probe components write
 * their calls into the static Probe.Journal, and the tests compare that list after stepping the
 * game by frames or game seconds. The constructor empties the journal, because it outlives a test
 * instance. Tests that clear it again midway do so to look at one phase alone.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    /// <summary>
    /// xUnit builds a new instance for each test, but the journal is static, so entries of an
    /// earlier test would otherwise remain. The game field is already started at this point.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// A refers forward to B, A1 sits under A, and Off starts inactive; the expected journals
    /// depend on this order and nesting.
    /// </summary>
    const string TwoObjects = """
    { "objects": [
        { "id": "a", "name": "A", "components": [ { "$type": "Probe", "partner": "@object:b" } ],
          "children": [ { "name": "A1", "components": [ { "$type": "Probe" } ] } ] },
        { "id": "b", "name": "B", "components": [ { "$type": "Probe" } ] },
        { "name": "Off", "active": false, "components": [ { "$type": "Probe" } ] }
    ] }
    """;

    [Fact]
    public void LoadedSceneCreatesEverythingBeforeAnyStart()
    {
        Scenes.LoadFromJson("Fixture", TwoObjects);
        // Loading alone gives these entries. Each component is enabled right after its creation, a
        // parent comes before its child, and Off is absent because it is inactive.
        Assert.Equal(new[] { "create A", "enable A", "create A1", "enable A1", "create B", "enable B" }, Probe.Journal);
        Probe.Journal.Clear();
        game.Frame();
        // The first frame finishes the starts of all three active probes before the first update,
        // so an update may rely on other components having started.
        Assert.Equal(new[] { "start A value=0", "start A1 value=0", "start B value=0", "update A", "update A1", "update B" }, Probe.Journal);
        var a = SceneObject.Find("A")!.GetComponent<Probe>()!;
        Assert.Same(SceneObject.Find("B")!.GetComponent<Probe>(), a.partner);
    }

    [Fact]
    public void StartWaitsSoTheCreatorCanSetFields()
    {
        Scenes.CreateEmpty("Fixture");
        var obj = SceneObject.Create("New");
        var probe = obj.AddComponent<Probe>();
        // The value is set after AddComponent has returned but before the first frame, and the
        // start entry must already show 7.
        probe.value = 7;
        game.Frame();
        Assert.Contains("start New value=7", Probe.Journal);
        Assert.True(Probe.Journal.IndexOf("create New") < Probe.Journal.IndexOf("start New value=7"));
    }

    [Fact]
    public void InactiveObjectIsCreatedWhenFirstActivated()
    {
        Scenes.LoadFromJson("Fixture", TwoObjects);
        Assert.DoesNotContain("create Off", Probe.Journal);
        // The root list also holds inactive objects, which is how Off is reached before its first
        // activation.
        var off = game.World.Scenes.Active!.RootObjects.First(o => o.Name == "Off");
        off.SetActive(true);
        Assert.Contains("create Off", Probe.Journal);
        off.SetActive(false);
        Assert.Equal("disable Off", Probe.Journal[^1]);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameAndThenComparesAsAbsent()
    {
        Scenes.LoadFromJson("Fixture", TwoObjects);
        game.Frame();
        var a = SceneObject.Find("A")!;
        var probe = a.GetComponent<Probe>()!;
        EngineObject.Destroy(a);
        // Destroy only schedules the removal, so until the frame ends the object still compares as
        // present and no destroy entry exists.
        Assert.True(a != null);
        Assert.DoesNotContain("destroy A", Probe.Journal);
        game.Frame();
        Assert.Contains("destroy A", Probe.Journal);
        Assert.Contains("destroy A1", Probe.Journal);
        // The variable still holds a reference; it is the engine's own comparison that treats a
        // destroyed object as null. The probe on it likewise converts to false.
        Assert.True(a == null);
        Assert.False(probe);
        Assert.Null(SceneObject.Find("A"));
    }

    [Fact]
    public void DelayedDestroyWaitsGameSeconds()
    {
        Scenes.LoadFromJson("Fixture", TwoObjects);
        var b = SceneObject.Find("B")!;
        EngineObject.Destroy(b, 0.5f);
        // At 0.4 s the 0.5 s delay is still running; the next 0.2 s bring the total to 0.6 s and
        // pass it.
        game.RunGameSeconds(0.4f);
        Assert.True(b);
        game.RunGameSeconds(0.2f);
        Assert.False(b);
    }

    [Fact]
    public void InstantiateCopiesFieldsAndRemapsReferencesInsideTheCopy()
    {
        Scenes.CreateEmpty("Fixture");
        var outside = SceneObject.Create("Outside");
        var root = SceneObject.Create("Root");
        var child = SceneObject.Create("Child", root.Transform);
        var rootProbe = root.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>();
        rootProbe.partner = childProbe;
        rootProbe.target = outside;
        rootProbe.numbers.AddRange(new[] { 1, 2 });

        var copy = SceneObject.Instantiate(root, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        var copyProbe = copy.GetComponent<Probe>()!;
        Assert.NotSame(rootProbe, copyProbe);
        // The partner lies inside the copied tree, so the copy must point at its own child's probe
        // and not at the original's.
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Probe>(), copyProbe.partner);
        // Outside is not part of the copied tree, so this reference is kept as it was.
        Assert.Same(outside, copyProbe.target);
        Assert.Equal(new[] { 1, 2 }, copyProbe.numbers);
        // Equal contents are not enough: a shared list would let a change to the copy alter the
        // original.
        Assert.NotSame(rootProbe.numbers, copyProbe.numbers);
        Assert.Equal(5f, copy.Transform.Position.X, 4);
    }

    [Fact]
    public void KeptObjectsSurviveASceneLoad()
    {
        Scenes.LoadFromJson("First", TwoObjects);
        var kept = SceneObject.Find("B")!;
        SceneObject.KeepAcrossLoads(kept);
        var gone = SceneObject.Find("A")!;
        Scenes.LoadFromJson("Second", """{ "objects": [ { "name": "C" } ] }""");
        Assert.True(kept);
        Assert.False(gone);
        Assert.Equal("Second", Scenes.ActiveName);
        Assert.Same(kept, SceneObject.Find("B"));
    }

    [Fact]
    public void BackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        // The replacement game needs a content root, so the one started by the field is shut down
        // first. xUnit still calls Dispose after the test, so HeadlessGame must accept a second
        // call.
        game.Dispose();
        using var fixture = HeadlessGame.Start(contentRoot: Path.Combine(AppContext.BaseDirectory, "Fixtures", "content"));
        Scenes.LoadFromJson("First", TwoObjects);
        var load = Scenes.LoadInBackground("EngineFixture");
        load.AllowActivation = false;
        fixture.Frame(5);
        // With activation held back, progress stays at 0.9 however many frames pass, and First
        // remains the active scene.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("First", Scenes.ActiveName);
        load.AllowActivation = true;
        // One frame after permission is given is enough to finish the load and switch scenes.
        fixture.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("EngineFixture", Scenes.ActiveName);
        Assert.NotNull(SceneObject.Find("Fixture Floor"));
    }
}
