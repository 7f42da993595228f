/*
 * Runs the Fighter graph, and a small inline one, in a headless game to check states, transitions,
 * events, fades, clocks and parameters. A typical test loads the fighter, sets a parameter or
 * plays a state, advances time, then reads the animator or the lines that AnimationJournal and
 * JournalBehaviour wrote. The expected moments come from the fixture, where a strike lasts one
 * second at normal speed and calls its event halfway, so retiming Fighter.json shifts these
 * numbers.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case inherits another's
    /// game; Dispose ends it before the next one starts.
    /// </summary>
    readonly HeadlessGame game = HeadlessGame.Start(contentRoot: FighterGraph.ContentRoot);

    public AnimatorTests()
    {
        // These lists are static and outlive the test instance, so lines left by an earlier test
        // would spoil the counts and orders below.
        AnimationJournal.Lines.Clear();
        JournalBehaviour.Entered.Clear();
    }
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The expected moment is 0.5 / attackSpeed: speed 2 gives 0.25 s and speed 0.5 gives 1 s. The
    /// slowest strike lasts 2 s, so a run of 3 s would also reveal an event that fired twice.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void AStrikeEventFiresOnceAtItsMomentScaledByTheSpeedParameter(float attackSpeed, float expectedAt)
    {
        var animator = FighterGraph.Load();
        animator.SetFloat("Attack speed", attackSpeed);
        animator.Play("Strike");

        game.RunGameSeconds(3f);

        Assert.Equal(1, AnimationJournal.CountOf("strike"));
        // An event is written on a frame, so it may come up to one frame late; the extra 0.001
        // covers the journal's rounding to three decimals.
        Assert.InRange(AnimationJournal.TimeOf("strike"), expectedAt - 0.001f, expectedAt + Frame + 0.001f);
    }

    [Fact]
    public void ATriggerStartsTheStrikeAndItsExitTimeReturnsToIdle()
    {
        var animator = FighterGraph.Load();
        game.Frame();
        Assert.True(animator.GetCurrentState().IsName("Idle"));

        animator.SetTrigger("Attack");
        game.Frame();
        Assert.True(animator.GetCurrentState().IsName("Strike"));
        // The transition that takes a trigger also clears it; left set, it would start another
        // strike as soon as Idle returned.
        Assert.False(animator.Parameters.IsTriggerSet("Attack"));

        game.RunGameSeconds(0.5f);
        Assert.True(animator.GetCurrentState().IsName("Strike"));
        Assert.InRange(animator.GetCurrentState().NormalizedTime, 0.49f, 0.51f);

        // The other half of the strike plus one frame, so the exit time is passed even if the
        // summed frame times fall just short of it.
        game.RunGameSeconds(0.5f + Frame);
        Assert.True(animator.GetCurrentState().IsName("Idle"));
    }

    /// <summary>
    /// Strike has no use for the trigger, so it stays set until the exit time leads back to Idle,
    /// whose transition takes it. After 1.1 s in all, the second strike is under way: one entry
    /// came from Play, the other from the waiting trigger.
    /// </summary>
    [Fact]
    public void ATriggerWaitsUntilATransitionTakesIt()
    {
        var animator = FighterGraph.Load();
        animator.Play("Strike");
        animator.SetTrigger("Attack");
        game.RunGameSeconds(0.5f);
        Assert.True(animator.Parameters.IsTriggerSet("Attack"));

        game.RunGameSeconds(0.6f);
        Assert.True(animator.GetCurrentState().IsName("Strike"));
        Assert.Equal(2, AnimationJournal.CountOf("enter Strike"));
    }

    [Fact]
    public void BehavioursEnterAndExitInOrder()
    {
        var animator = FighterGraph.Load();
        game.Frame();
        animator.SetTrigger("Attack");
        game.RunGameSeconds(1.2f);

        // Cuts off the time, which only the event lines carry, so that the order alone is
        // compared.
        Assert.Equal(new[] { "enter Idle", "exit Idle", "enter Strike", "strike", "exit Strike", "enter Idle" },
            AnimationJournal.Lines.Select(l => l.Split(" t=")[0]));
    }

    [Fact]
    public void AFadingStateExitsWhenItsFadeEnds()
    {
        var animator = FighterGraph.Load();
        game.Frame();
        animator.SetBool("Walking", true);
        game.Frame();
        Assert.True(animator.IsInTransition());
        Assert.Equal("Idle", animator.GetFadingState().Name);
        // The new state is entered while the old one is still fading, so "exit Idle" must not be
        // there yet. Whole lines can be compared because behaviours write no time.
        Assert.Equal(new[] { "enter Idle", "enter Walk" }, AnimationJournal.Lines);

        game.RunGameSeconds(0.2f);
        Assert.False(animator.IsInTransition());
        Assert.Equal("exit Idle", AnimationJournal.Lines[^1]);
    }

    [Fact]
    public void ALoopingStateCallsItsEventsEveryRound()
    {
        var animator = FighterGraph.Load();
        animator.SetBool("Walking", true);
        game.RunGameSeconds(3.1f);
        // The walk has two steps a round, so six steps are three rounds; the 0.1 s beyond three
        // seconds keeps the last step off the edge of the run.
        Assert.Equal(6, AnimationJournal.CountOf("step"));
    }

    [Fact]
    public void TimeScaleZeroFreezesAGameTimeAnimatorButNotARealTimeOne()
    {
        Scenes.LoadFromJson("Fixture", $$"""
            { "objects": [ {{FighterGraph.Object("Game")}}, {{FighterGraph.Object("Panel", "RealTime")}} ] }
            """);
        var inGame = SceneObject.Find("Game")!.GetComponent<Animator>()!;
        var panel = SceneObject.Find("Panel")!.GetComponent<Animator>()!;
        game.Frame();
        // Read after a first frame, so both animators are already running when time stops.
        float gameBefore = inGame.GetCurrentState().Time, panelBefore = panel.GetCurrentState().Time;

        Time.Scale = 0f;
        game.RunRealSeconds(0.5f);

        // Compared exactly, because a frozen clock must add nothing; the real-time one sums many
        // frames and gets a tolerance.
        Assert.Equal(gameBefore, inGame.GetCurrentState().Time);
        Assert.InRange(panel.GetCurrentState().Time - panelBefore, 0.49f, 0.51f);
    }

    [Fact]
    public void ADisabledAnimatorStandsStill()
    {
        var animator = FighterGraph.Load();
        animator.Play("Strike");
        animator.Enabled = false;
        // Long enough to pass the event at 0.5 s had the animator been running.
        game.RunGameSeconds(1f);
        Assert.Equal(0, AnimationJournal.CountOf("strike"));

        animator.Enabled = true;
        // Half a second is just what the strike needs from its beginning, so the single event
        // shows that the time spent disabled was neither counted nor made up.
        game.RunGameSeconds(0.5f);
        Assert.Equal(1, AnimationJournal.CountOf("strike"));
    }

    [Fact]
    public void CrossFadeEntersTheNewStateAtOnceAndLetsTheOldOneFade()
    {
        var animator = FighterGraph.Load();
        game.Frame();
        animator.CrossFade("Strike", 0.5f);
        Assert.True(animator.GetCurrentState().IsName("Strike"));
        Assert.True(animator.IsInTransition());
        game.RunGameSeconds(0.25f);
        // 0.25 s of a 0.5 s fade is half. One frame is about 0.033 of the fade, so the margin of
        // 0.05 allows for one frame more or less.
        Assert.InRange(animator.GetFadeProgress(), 0.45f, 0.55f);
    }

    /// <summary>
    /// The rows where value and threshold are both 0.5 pin Greater and Less as strict comparisons.
    /// </summary>
    [Theory]
    [InlineData(ConditionTest.Greater, 0.5f, 0.6f, true)]
    [InlineData(ConditionTest.Greater, 0.5f, 0.5f, false)]
    [InlineData(ConditionTest.Less, 0.5f, 0.4f, true)]
    [InlineData(ConditionTest.Less, 0.5f, 0.5f, false)]
    [InlineData(ConditionTest.Equal, 2f, 2f, true)]
    [InlineData(ConditionTest.NotEqual, 2f, 2f, false)]
    [InlineData(ConditionTest.NotEqual, 2f, 3f, true)]
    public void ConditionsTestTheirParameter(ConditionTest test, float threshold, float value, bool taken)
    {
        // The transition has duration 0, so one frame is enough to see its result. The threshold
        // is written with the invariant culture because a decimal comma would break the JSON.
        Scenes.LoadFromJson("Fixture", $$"""
            { "objects": [ { "name": "Door", "components": [ { "$type": "Animator", "graph": {
                "$type": "AnimatorGraph",
                "parameters": [ { "name": "Value", "kind": "Float" } ],
                "layers": [ { "states": [
                    { "name": "Closed", "loop": true, "transitions": [ { "to": "Open", "duration": 0,
                      "conditions": [ { "parameter": "Value", "test": "{{test}}", "threshold": {{threshold.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] } ] },
                    { "name": "Open", "loop": true } ] } ] } } ] } ] }
            """);
        var animator = SceneObject.Find("Door")!.GetComponent<Animator>()!;
        animator.SetFloat("Value", value);
        game.Frame();
        Assert.Equal(taken ? "Open" : "Closed", animator.GetCurrentState().Name);
    }

    [Fact]
    public void ADampedFloatApproachesItsTargetWithoutOvershooting()
    {
        var animator = FighterGraph.Load();
        float last = 0f;
        for (int i = 0; i < 90; i++)
        {
            // The test passes the frame time itself and runs no game frames. Ninety steps of 1/60
            // s make 1.5 s, five times the damping time of 0.3 s, which leaves the value close to
            // 3.
            animator.SetFloat("Speed", 3f, 0.3f, Frame);
            float now = animator.GetFloat("Speed");
            Assert.True(now >= last && now <= 3f);
            last = now;
        }
        Assert.InRange(last, 2.95f, 3f);
    }

    [Fact]
    public void AParameterTheGraphLacksIsHarmlessAndReportedOnce()
    {
        var animator = FighterGraph.Load();
        var warnings = new List<string>();
        void Note(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.Written += Note;

        animator.SetBool("Flying", true);
        animator.SetBool("Flying", true);
        // "Speed" exists but is a Float, so setting it as an Int earns a warning of its own. With
        // "Flying" reported once for its two calls, that makes two.
        animator.SetInt("Speed", 2);
        // Unsubscribed before the checks, so a warning raised by GetBool would not enter the
        // count.
        Log.Written -= Note;

        Assert.False(animator.HasParameter("Flying"));
        Assert.True(animator.HasParameter("Speed", AnimatorParameterKind.Float));
        Assert.False(animator.GetBool("Flying"));
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void AnchorsAreFoundByNameOrByTheirNamedNode()
    {
        var animator = FighterGraph.Load();
        // No object is called Head, so only this entry can lead to the skull. RightHand has no
        // entry and is found by its object's name; LeftFoot has neither and gives null.
        animator.anchorNodes.Add(new AnchorNode { anchor = BodyAnchor.Head, node = "Skull" });
        Assert.Equal("RightHand", animator.GetAnchor(BodyAnchor.RightHand)!.SceneObject.Name);
        Assert.Equal("Skull", animator.GetAnchor(BodyAnchor.Head)!.SceneObject.Name);
        Assert.Null(animator.GetAnchor(BodyAnchor.LeftFoot));
    }

    [Fact]
    public void EachAnimatorHasItsOwnCopyOfTheBehaviours()
    {
        Scenes.LoadFromJson("Fixture", $$"""{ "objects": [ {{FighterGraph.Object("One")}}, {{FighterGraph.Object("Two")}} ] }""");
        var one = SceneObject.Find("One")!.GetComponent<Animator>()!;
        var two = SceneObject.Find("Two")!.GetComponent<Animator>()!;
        Assert.Same(one.graph, two.graph);
        game.Frame();
        two.Enabled = false;
        game.Frame(10);

        Assert.Equal(2, JournalBehaviour.Entered.Count);
        // Both update in the first frame, then only One goes on for ten more: 11 and 1. A shared
        // behaviour would appear once in Entered, which takes an instance only the first time it
        // enters a state.
        Assert.Equal(new[] { 11, 1 }, JournalBehaviour.Entered.Select(b => b.updates));
    }
}
