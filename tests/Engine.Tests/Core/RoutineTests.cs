/*
 * Tests routines, delayed calls and calls by name on a single Probe, mainly how they follow game
 * time, real time, frames and physics steps. The constructor brings the probe past its start and
 * clears the journal, so tests see only what they cause. Each test then starts its work, advances
 * the game by a chosen amount and counts log or journal entries. Time.Scale is set to zero in some
 * tests to separate game time from real time.
 */
using System.Collections;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly Probe probe;

    public RoutineTests()
    {
        Probe.Journal.Clear();
        Scenes.CreateEmpty("Fixture");
        probe = SceneObject.Create("P").AddComponent<Probe>();
        // This frame uses up the create, enable, start and update entries, which the next line
        // then removes.
        game.Frame();
        Probe.Journal.Clear();
    }

    public void Dispose() => game.Dispose();

    static IEnumerator Count(List<string> log, string tag, Wait wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            // For the two timed kinds the argument only selects the type: a new one-second wait is
            // made on each pass, so no wait object is used twice. Other waits are yielded as
            // given.
            yield return wait is WaitSeconds s ? new WaitSeconds(1f) : wait is WaitRealSeconds ? new WaitRealSeconds(1f) : wait;
            log.Add(tag);
        }
    }

    [Fact]
    public void GameTimeWaitsStopAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        var log = new List<string>();
        probe.StartRoutine(Count(log, "game", new WaitSeconds(1f), 5));
        probe.StartRoutine(Count(log, "real", new WaitRealSeconds(1f), 5));
        game.RunRealSeconds(1.05f);
        Assert.Equal(1, log.Count(x => x == "game"));
        Time.Scale = 0f;
        game.RunRealSeconds(2.0f);
        Assert.Equal(1, log.Count(x => x == "game"));
        // Real time is now 1.05 + 2.0 = 3.05 s, which covers three one-second waits, while the
        // game log stays at one.
        Assert.Equal(3, log.Count(x => x == "real"));
        Time.Scale = 1f;
        game.RunRealSeconds(1.0f);
        // Game time went on from 1.05 s to about 2.05 s, so the second wait ends now.
        Assert.Equal(2, log.Count(x => x == "game"));
    }

    [Fact]
    public void StartingByNameTwiceRunsTwoAndStopByNameStopsBoth()
    {
        probe.StartRoutine("Ticker");
        probe.StartRoutine("Ticker");
        // StartRoutine runs the body up to its first yield at once, so both ticks exist before any
        // frame.
        Assert.Equal(2, Probe.Journal.Count(x => x == "tick P"));
        game.RunGameSeconds(1.01f);
        Assert.Equal(4, Probe.Journal.Count(x => x == "tick P"));
        probe.StopRoutine("Ticker");
        Assert.False(probe.IsRoutineRunning("Ticker"));
        game.RunGameSeconds(2f);
        Assert.Equal(4, Probe.Journal.Count(x => x == "tick P"));
    }

    [Fact]
    public void DeactivationStopsRoutinesButDelayedCallsStillFire()
    {
        probe.StartRoutine("Ticker");
        probe.CallLater("Ping", 0.5f);
        probe.SceneObject.SetActive(false);
        game.RunGameSeconds(1.5f);
        // The only tick is the one from the start, since deactivation ended the routine. The call
        // due at 0.5 s fires although the object is inactive.
        Assert.Single(Probe.Journal, x => x == "tick P");
        Assert.Single(Probe.Journal, x => x.StartsWith("ping P"));
    }

    [Fact]
    public void NullWaitsOneFrameAndEndOfFrameRunsAfterFrameCalls()
    {
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add($"begin {Time.FrameCount}");
            yield return null;
            log.Add($"next {Time.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            log.Add($"end {Time.FrameCount}");
            // The condition depends on the absolute frame number, so this entry reads 5 whatever
            // the start frame was, provided the wait begins by then.
            yield return new WaitUntil(() => Time.FrameCount >= 5);
            log.Add($"until {Time.FrameCount}");
        }
        long start = Time.FrameCount;
        probe.StartRoutine(Body());
        game.Frame(6);
        // The null wait resumes one frame later, and the end-of-frame wait resumes within that
        // same frame, hence start + 1 twice.
        Assert.Equal(new[] { $"begin {start}", $"next {start + 1}", $"end {start + 1}", "until 5" }, log);
    }

    [Fact]
    public void DelayedAndRepeatingCallsCancelByName()
    {
        double t0 = Time.Now;
        probe.CallRepeating("Ping", 0.5f, 1f);
        Assert.True(probe.IsCallPending("Ping"));
        game.RunGameSeconds(2.6f);
        string At(double t) => $"ping P t={t0 + t:0.00}";
        // The first call comes after 0.5 s and the rest at one-second steps. The fourth would be
        // due at 3.5 s, beyond the 2.6 s that were run.
        Assert.Equal(new[] { At(0.5), At(1.5), At(2.5) }, Probe.Journal.Where(x => x.StartsWith("ping")));
        probe.CancelCall("Ping");
        Assert.False(probe.IsCallPending("Ping"));
        game.RunGameSeconds(2f);
        Assert.Equal(3, Probe.Journal.Count(x => x.StartsWith("ping")));
    }

    [Fact]
    public void UnknownOperationIsRefused()
    {
        // The name is checked when the call is scheduled, not when it falls due.
        Assert.Throws<ArgumentException>(() => probe.CallLater("NoSuchThing", 1f));
        Assert.True(Dispatcher.Call(probe, "Note", "hello"));
        Assert.Equal("note P hello", Probe.Journal[^1]);
    }

    [Fact]
    public void PhysicsStepsFollowGameTimeAndStopAtScaleZero()
    {
        int steps = 0;
        IEnumerator Steps() { while (true) { yield return WaitPhysicsStep.Instance; steps++; } }
        probe.StartRoutine(Steps());
        game.RunGameSeconds(1f);
        // One game second holds about 50 physics steps; the range allows one step either way for
        // rounding at the edges.
        Assert.InRange(steps, 49, 51);
        Time.Scale = 0f;
        game.Frame(30);
        Assert.InRange(steps, 49, 51);
    }
}
