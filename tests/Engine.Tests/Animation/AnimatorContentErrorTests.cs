/*
 * Puts an Animator with the Fighter graph on an object that lacks AnimationJournal, the component
 * with the methods the graph's events call. The same fixture runs twice: once with the default
 * settings, where the error reaches the test as an exception, and once with rethrowErrors off,
 * where it is collected from the log.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Animation;

/// <summary>A graph whose events no component takes: a failure in tests, one log line each in the game.</summary>
public sealed class AnimatorContentErrorTests
{
    public AnimatorContentErrorTests() => AnimationJournal.Lines.Clear();

    const string MuteFighter = """
        { "objects": [ { "name": "Mute", "components": [ { "$type": "Animator", "graph": "@asset:animation/Fighter" } ] } ] }
        """;

    [Fact]
    public void AnEventNoComponentCanTakeIsAContentErrorAtStart()
    {
        using var game = HeadlessGame.Start(contentRoot: FighterGraph.ContentRoot);
        Scenes.LoadFromJson("Fixture", MuteFighter);
        var e = Assert.Throws<ContentException>(() => game.Frame());
        Assert.Equal("content/animation/Fighter.json", e.File);
        // Indexes count from zero: the first event of the second state in the first layer.
        Assert.Equal("layers[0].states[1].events[0].operation", e.PathInFile);
        Assert.Contains("\"MeleeStrike\"", e.Message);
    }

    [Fact]
    public void InTheGameAContentErrorIsLoggedAndTheRestPlays()
    {
        using var lenient = HeadlessGame.Start(contentRoot: FighterGraph.ContentRoot, rethrowErrors: false);
        var errors = new List<string>();
        void Note(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // Subscribed before the scene loads, so errors from loading and from the first frame are
        // caught too.
        Log.Written += Note;
        Scenes.LoadFromJson("Fixture", MuteFighter);
        var animator = SceneObject.Find("Mute")!.GetComponent<Animator>()!;
        lenient.Frame();
        animator.SetTrigger("Attack");
        // Outlasts the one-second strike, so Idle at the end shows that the undeliverable event
        // did not hold up the state machine.
        lenient.RunGameSeconds(1.2f);
        Log.Written -= Note;

        Assert.Contains(errors, e => e.Contains("\"MeleeStrike\"") && e.Contains("'Mute'"));
        Assert.Contains(errors, e => e.Contains("\"Footstep\""));
        Assert.True(animator.GetCurrentState().IsName("Idle"));
    }
}
