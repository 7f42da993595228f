namespace Gravemire.Engine;

/// <summary>
/// The clocks of the game. Game time is scaled by <see cref="Scale"/> (0 stops frame movement, physics steps
/// and game-time waits); real time always runs. Inside a physics step <see cref="DeltaTime"/> is the step.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>A longer frame is cut to this many seconds, so a stall never fires a burst of steps.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    static float scale = 1f;

    public static float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Game seconds of this frame (or of the physics step while one runs).</summary>
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the runtime started.</summary>
    public static double Now { get; private set; }
    /// <summary>Real seconds since the runtime started.</summary>
    public static double RealNow { get; private set; }
    public static float GameTime => (float)Now;
    public static float RealTime => (float)RealNow;
    public static long FrameCount { get; private set; }
    public static bool InPhysicsStep { get; private set; }

    static float frameDelta;
    static double physicsAccumulator;

    internal static void Reset()
    {
        scale = 1f;
        DeltaTime = UnscaledDeltaTime = frameDelta = 0f;
        Now = RealNow = 0;
        FrameCount = 0;
        physicsAccumulator = 0;
        InPhysicsStep = false;
    }

    /// <summary>Starts a frame of <paramref name="realSeconds"/> and returns how many physics steps it holds.</summary>
    internal static int BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        RealNow += realSeconds;
        float clamped = MathF.Min(realSeconds, MaxFrameTime);
        frameDelta = clamped * scale;
        DeltaTime = frameDelta;
        physicsAccumulator += frameDelta;
        int steps = (int)Math.Floor(physicsAccumulator / PhysicsStep + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            physicsAccumulator = steps * PhysicsStep;
        }
        return steps;
    }

    internal static void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        DeltaTime = PhysicsStep;
        physicsAccumulator = Math.Max(0, physicsAccumulator - PhysicsStep);
    }

    internal static void EndPhysicsStep()
    {
        InPhysicsStep = false;
        DeltaTime = frameDelta;
    }

    /// <summary>Moves game time forward by this frame's share; called after the physics steps.</summary>
    internal static void AdvanceGameTime() => Now += frameDelta;

    internal static void EndFrame() => FrameCount++;
}
