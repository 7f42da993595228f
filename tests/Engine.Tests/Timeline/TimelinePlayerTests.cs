/*
 * Checks a TimelinePlayer playing a cutscene template: its events and signals, bindings by track
 * name, jumps in time, muted tracks and early destruction. The constructor loads a hero and an
 * inactive poison object, and Cutscene instantiates the template and binds both to its tracks. The
 * player's events go into the same static journal as the signals, so one list shows their order.
 * Tests start the player themselves, run game time and read the journal or the bound objects.
 */
using Gravemire.Engine.Testing;
using Gravemire.Engine.Tests.Animation;

namespace Gravemire.Engine.Tests.Timeline;

public sealed class TimelinePlayerTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start(contentRoot: FighterGraph.ContentRoot);
    /// <summary>
    /// This is the journal's own list, not a copy, so lines added here are also seen by
    /// AnimationJournal's TimeOf and CountOf.
    /// </summary>
    readonly List<string> lines = AnimationJournal.Lines;

    public TimelinePlayerTests()
    {
        lines.Clear();
        Scenes.LoadFromJson("Fixture", $$"""
            { "objects": [ {{FighterGraph.Object("Hero")}}, { "name": "Poison", "active": false } ] }
            """);
    }

    public void Dispose() => game.Dispose();

    /// <summary>The poison cloud, which starts inactive (so a search by name does not find it).</summary>
    static SceneObject Poison => Scenes.Active!.RootObjects.First(o => o.Name == "Poison");

    /// <summary>
    /// Returns a player that is not yet playing, so a test can still mute outputs before Play. The
    /// " t=" in the added lines is what Names splits on.
    /// </summary>
    TimelinePlayer Cutscene()
    {
        var cutscene = SceneObject.Instantiate(Content.LoadTemplate("templates/DyingCutscene"));
        var player = cutscene.GetComponent<TimelinePlayer>()!;
        player.SetBinding("MainHeroAnimationTrack", SceneObject.Find("Hero"));
        player.SetBinding("Act_Poison", Poison);
        player.Played += _ => lines.Add($"played t={Time.Now:0.000}");
        player.Stopped += _ => lines.Add($"stopped t={Time.Now:0.000}");
        return player;
    }

    static string[] Names(IEnumerable<string> journal) => journal.Select(l => l.Split(" t=")[0]).ToArray();

    [Fact]
    public void ItCallsPlayedThenItsSignalsThenStopped()
    {
        var player = Cutscene();
        player.Play();
        game.RunGameSeconds(3.5f);

        // Lines starting with enter or exit are left out, so that only the player's events and the
        // signals are compared.
        Assert.Equal(new[] { "played", "say begin", "strike", "defeat day", "stopped" },
            Names(lines.Where(l => !l.StartsWith("enter") && !l.StartsWith("exit"))));
        // The windows open at the exact time and allow only 0.02 of lateness, so a signal that
        // comes early fails.
        Assert.InRange(AnimationJournal.TimeOf("defeat day"), 2.5f, 2.52f);
        Assert.InRange(AnimationJournal.TimeOf("stopped"), 3f, 3.02f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void BindingByNameReachesTheBoundObjects()
    {
        var player = Cutscene();
        var poison = Poison;
        var hero = SceneObject.Find("Hero")!.GetComponent<Animator>()!;
        player.Play();

        // The checks fall at 0.75, 1.25 and 2.25 seconds: the poison is off, then on, then off
        // again.
        game.RunGameSeconds(0.75f);
        Assert.True(hero.GetCurrentState().IsName("Strike"));
        Assert.False(poison.ActiveSelf);
        game.RunGameSeconds(0.5f);
        Assert.True(poison.ActiveSelf);
        game.RunGameSeconds(1f);
        Assert.False(poison.ActiveSelf);
    }

    [Fact]
    public void JumpingNearTheEndSkipsTheSignalsBetweenButPlaysTheLastSecond()
    {
        var player = Cutscene();
        player.Play();
        game.RunGameSeconds(0.2f);

        // The cutscene lasts about 3 seconds, so this jumps from 0.2 to about 2. The strike signal
        // lies in between and must not fire, while "defeat day" at 2.5 is still ahead. "say begin"
        // came before the jump.
        player.CurrentTime = player.Duration - 1f;
        // Evaluate applies the new time at once, so the hero's state can be read before another
        // frame runs.
        player.Evaluate();
        Assert.True(SceneObject.Find("Hero")!.GetComponent<Animator>()!.GetCurrentState().IsName("Strike"));
        game.RunGameSeconds(1.1f);

        Assert.Equal(1, AnimationJournal.CountOf("say begin"));
        Assert.Equal(1, AnimationJournal.CountOf("defeat day"));
        Assert.Equal(0, AnimationJournal.CountOf("strike"));
        Assert.Equal(1, AnimationJournal.CountOf("stopped"));
    }

    [Fact]
    public void AMutedOutputDoesNothing()
    {
        var player = Cutscene();
        player.SetOutputMuted("Act_Poison", true);
        player.SetOutputLocked("Act_Poison", true);
        player.Play();
        // At 1.5 seconds an unmuted track would have the poison switched on.
        game.RunGameSeconds(1.5f);

        Assert.False(Poison.ActiveSelf);
        Assert.True(player.IsMuted("Act_Poison") && player.IsLocked("Act_Poison"));
    }

    [Fact]
    public void DestroyingAPlayingCutsceneStopsIt()
    {
        var player = Cutscene();
        player.Play();
        game.RunGameSeconds(0.5f);
        EngineObject.Destroy(player.SceneObject);
        // The cutscene is destroyed at half a second, long before "defeat day" at 2.5, yet Stopped
        // must still be raised, and only once.
        game.Frame(2);

        Assert.Equal(1, AnimationJournal.CountOf("stopped"));
        Assert.Equal(0, AnimationJournal.CountOf("defeat day"));
    }

    [Fact]
    public void EachCopyOfATemplateBindsItsOwnObjects()
    {
        var template = Content.LoadTemplate("templates/DyingCutscene");
        var first = SceneObject.Instantiate(template).GetComponent<TimelinePlayer>()!;
        var second = SceneObject.Instantiate(template).GetComponent<TimelinePlayer>()!;

        // No binding is set here: each copy's track must point to that copy's own first child, not
        // to the template's or the other copy's.
        Assert.Same(first.Transform.GetChild(0).SceneObject, first.GetBinding("Act_Poison"));
        Assert.Same(second.Transform.GetChild(0).SceneObject, second.GetBinding("Act_Poison"));
        first.Play();
        game.RunGameSeconds(1.5f);
        Assert.True(first.GetBinding("Act_Poison")!.ActiveSelf);
        Assert.False(second.GetBinding("Act_Poison")!.ActiveSelf);
    }

    [Fact]
    public void ASignalWithoutAReceiverIsAContentErrorAtStart()
    {
        var cutscene = SceneObject.Create("Bare");
        cutscene.AddComponent<TimelinePlayer>().timeline = Content.LoadAsset<Engine.Timeline>("cutscenes/Dying");
        // Adding the component and its timeline does not throw; the error comes with the first
        // frame. Its path counts from zero, so it names the third track's first signal, and the
        // message names the object.
        var e = Assert.Throws<ContentException>(() => game.Frame());
        Assert.Equal("tracks[2].signals[0].operation", e.PathInFile);
        Assert.Contains("'Bare'", e.Message);
    }
}
