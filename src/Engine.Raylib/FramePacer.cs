using System.Diagnostics;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Holds the window to its frame rate on a fixed beat: each frame ends at the next tick of the beat, not a
/// full period after the last one ended, so a wake-up that comes late is made up on the next frame instead of
/// lengthening every frame after it. It sleeps most of the wait and spins the last moment, since a sleeping
/// thread wakes up late by a fraction of a millisecond, more on a busy machine. A frame whose work overran
/// its tick starts the beat afresh, without rushing the frames after it.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The end of the wait that is spun rather than slept.</summary>
    static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;

    readonly long periodTicks;
    long frameStart, nextTick;

    public FramePacer(int framesPerSecond)
    {
        periodTicks = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        frameStart = Stopwatch.GetTimestamp();
        nextTick = frameStart + periodTicks;
    }

    /// <summary>Seconds the last frame worked (update, drawing and the buffer swap), its wait left out.</summary>
    public double LastWorkSeconds { get; private set; }

    /// <summary>Called when the frame's work is done: notes the work, then waits for the beat's next tick.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        LastWorkSeconds = (now - frameStart) / (double)Stopwatch.Frequency;
        if (now >= nextTick)
        {
            frameStart = now;
            nextTick = now + periodTicks;
            return;
        }
        long sleepUntil = nextTick - SpinTicks;
        for (long ms; (ms = (sleepUntil - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency) >= 1;) Thread.Sleep((int)ms);
        while (Stopwatch.GetTimestamp() < nextTick) Thread.SpinWait(64);
        frameStart = nextTick;
        nextTick += periodTicks;
    }
}
