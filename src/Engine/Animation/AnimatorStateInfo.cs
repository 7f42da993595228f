namespace Gravemire.Engine;

/// <summary>A snapshot of the state a layer plays: its name, how far it has played and how fast.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time, float length, float speed)
    {
        State = state;
        Time = time;
        stateLength = length;
        Speed = speed;
    }

    readonly float stateLength;

    internal AnimatorState? State { get; }

    /// <summary>The state's name; empty when the layer plays nothing.</summary>
    public string Name => State?.name ?? "";

    /// <summary>Seconds of the state played, at the state's own speed 1.</summary>
    public float Time { get; }

    /// <summary>Rounds played: 0.5 is half-way through the first, 1 the end, 2.25 a quarter into a loop's third.</summary>
    public float NormalizedTime => State == null ? 0f : Time / stateLength;

    /// <summary>Seconds of one play at the state's current speed.</summary>
    public float Length => State == null ? 0f : stateLength / MathF.Max(Speed, 0.0001f);

    /// <summary>The state's speed with its speed parameter applied (the animator's own speed not included).</summary>
    public float Speed { get; }

    public bool Loop => State?.loop ?? false;

    /// <summary>The pose the window draws: the state's pose name, or its name.</summary>
    public string Pose => State == null ? "" : State.pose.Length > 0 ? State.pose : State.name;

    public bool IsName(string name) => State != null && State.name == name;
}
