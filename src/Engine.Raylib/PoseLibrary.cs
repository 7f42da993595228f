/*
 * Turns an animator state into a Pose in two steps: KindOf picks a move from words in the pose
 * name, then For runs that move's method at the state's progress. Each move starts from Pose.Rest
 * and sets only the joints it bends, so the others stay unturned. Nothing is remembered between
 * calls, so a pose depends only on the state passed in, and on the caller's own pose when the
 * state is neutral.
 */
namespace Gravemire.Engine.Raylib;

/// <summary>
/// The simple moves a primitive character makes for a state, chosen by words in the state's pose name
/// ("walk", "strike", "aim", "death", ...; "none" or an empty pose leaves the body to the layers below)
/// and driven by how far the state has played. This is only how it looks; the game's timing lives in the
/// animator's events.
/// </summary>
internal static class PoseLibrary
{
    /// <summary>The kinds of move, in the order they are looked for in a pose name.</summary>
    public enum Kind { Neutral, Fall, StandUp, Flinch, Throw, Strike, Aim, Reload, Scream, Work, Walk, Idle }

    /// <summary>
    /// Order matters, because the first row with a word found anywhere in the name wins:
    /// "HitReaction" is a Flinch, as "reaction" is tried before the "hit" of Strike. A short word
    /// also matches inside longer ones, so check a new word against existing pose names.
    /// </summary>
    static readonly (Kind kind, string[] words)[] words =
    {
        (Kind.Neutral, new[] { "none", "empty" }),
        (Kind.Fall, new[] { "death", "die", "dead", "fall", "lie" }),
        (Kind.StandUp, new[] { "stand", "wake", "getup" }),
        (Kind.Flinch, new[] { "reaction", "hurt", "pain" }),
        (Kind.Throw, new[] { "throw" }),
        (Kind.Strike, new[] { "strike", "attack", "melee", "hit", "punch", "kick" }),
        (Kind.Aim, new[] { "aim", "shoot", "fire", "turret" }),
        (Kind.Reload, new[] { "reload" }),
        (Kind.Scream, new[] { "scream", "call", "roar" }),
        (Kind.Work, new[] { "mine", "chop", "dig", "gather", "fish", "repair", "hammer", "pry", "work", "use", "hack", "eat", "drink", "pick" }),
        (Kind.Walk, new[] { "walk", "run", "move", "locomotion", "jog", "sprint" }),
    };

    public static Kind KindOf(in AnimatorStateInfo state)
    {
        string pose = state.Pose;
        if (pose.Length == 0) return Kind.Neutral;
        foreach (var (kind, list) in words)
            foreach (var word in list)
                if (pose.Contains(word, StringComparison.OrdinalIgnoreCase)) return kind;
        // Idle has no row of its own; a name without a known word ends up here.
        return Kind.Idle;
    }

    /// <summary>Moves that take the whole body, even from an upper layer.</summary>
    public static bool IsWholeBody(Kind kind) => kind is Kind.Fall or Kind.StandUp;

    /// <summary>The pose of a state; a neutral state (an upper layer's "None") gives <paramref name="neutral"/>.</summary>
    public static Pose For(in AnimatorStateInfo state, in Pose neutral)
    {
        float rounds = state.NormalizedTime;
        // A looping state keeps only the fraction of its current round (2.25 gives 0.25); any
        // other stops at 1 and so holds its last pose.
        float t = state.Loop ? rounds - MathF.Floor(rounds) : Math.Clamp(rounds, 0f, 1f);
        // StandUp is Fall played backwards. Walk and Idle take the unwrapped rounds: Idle's
        // breathing does not fit a whole number of times into a round, so wrapping would make it
        // jump.
        return KindOf(state) switch
        {
            Kind.Neutral => neutral,
            Kind.Fall => Fall(t, state.Length),
            Kind.StandUp => Fall(1f - t, state.Length),
            Kind.Flinch => Flinch(t),
            Kind.Throw => Throw(t),
            Kind.Strike => Strike(t),
            Kind.Aim => Aim(t),
            Kind.Reload => Reload(t),
            Kind.Scream => Scream(t),
            Kind.Work => Work(t),
            Kind.Walk => Walk(rounds, state.Pose.Contains("run", StringComparison.OrdinalIgnoreCase) ? 1.5f : 1f),
            _ => Idle(rounds, state.Length),
        };
    }

    /// <summary>
    /// Smooth step from 0 to 1, level at both ends (0.25 gives about 0.16, 0.5 gives 0.5). It does
    /// not clamp, so callers keep t within 0 to 1.
    /// </summary>
    static float Ease(float t) => t * t * (3f - 2f * t);

    static Pose Idle(float rounds, float length)
    {
        var pose = Pose.Rest;
        // Multiplying by the length undoes the normalising, so breathing keeps one pace however
        // long the state is.
        float breath = MathF.Sin(rounds * length * 2.2f);
        pose.spine = Pose.Swing(1.5f * breath);
        pose.leftArm = Pose.Raise(-4f);
        pose.rightArm = Pose.Raise(4f);
        pose.leftElbow = pose.rightElbow = Pose.Swing(10f);
        pose.bodyOffset.Y = 0.01f * breath;
        return pose;
    }

    /// <summary>
    /// One round is a full cycle of two steps, with each arm swinging against the leg on its side.
    /// Stride scales the angles, not the pace: a leg reaches 32 degrees at 1 and 48 at 1.5.
    /// </summary>
    static Pose Walk(float rounds, float stride)
    {
        var pose = Pose.Rest;
        float swing = MathF.Sin(rounds * MathF.Tau);
        pose.leftLeg = Pose.Swing(32f * stride * swing);
        pose.rightLeg = Pose.Swing(-32f * stride * swing);
        pose.leftArm = Pose.Swing(-26f * stride * swing);
        pose.rightArm = Pose.Swing(26f * stride * swing);
        // The shin folds back as its leg passes under the body and swings ahead; the forearms stay a little bent.
        pose.leftKnee = Pose.Swing(-(20f + 30f * MathF.Max(0f, swing)) * stride);
        pose.rightKnee = Pose.Swing(-(20f + 30f * MathF.Max(0f, -swing)) * stride);
        pose.leftElbow = Pose.Swing(20f + 10f * stride * MathF.Max(0f, -swing));
        pose.rightElbow = Pose.Swing(20f + 10f * stride * MathF.Max(0f, swing));
        pose.spine = Pose.Swing(4f * stride);
        // The absolute value lifts the body twice a round, once for each step.
        pose.bodyOffset.Y = 0.05f * stride * MathF.Abs(MathF.Sin(rounds * MathF.Tau));
        pose.body = Pose.Turn(4f * swing);
        return pose;
    }

    static Pose Strike(float t)
    {
        var pose = Pose.Rest;
        // Wind up to 160 degrees by 0.4, chop down to 10 by 0.55, then ease back to 0. Each piece
        // starts at the angle where the one before ended, so change the numbers together.
        float arm = t < 0.4f ? 160f * Ease(t / 0.4f)
            : t < 0.55f ? 160f - 150f * Ease((t - 0.4f) / 0.15f)
            : 10f * (1f - Ease((t - 0.55f) / 0.45f));
        pose.rightArm = Pose.Swing(arm);
        pose.leftArm = Pose.Swing(20f);
        float lean = t < 0.4f ? -6f * Ease(t / 0.4f) : t < 0.6f ? 14f : 14f * (1f - Ease((t - 0.6f) / 0.4f));
        pose.spine = Pose.Swing(lean);
        pose.body = Pose.Swing(lean * 0.6f);
        pose.rightLeg = Pose.Swing(-10f);
        pose.leftLeg = Pose.Swing(12f);
        pose.leftKnee = Pose.Swing(-15f);
        // The elbow is straight again by 0.7; the Min keeps Ease within its range after that.
        pose.rightElbow = Pose.Swing(t < 0.4f ? 40f * Ease(t / 0.4f) : 40f * (1f - Ease(Math.Min(1f, (t - 0.4f) / 0.3f))));
        pose.leftElbow = Pose.Swing(35f);
        return pose;
    }

    static Pose Throw(float t)
    {
        var pose = Pose.Rest;
        // Draws back to -50 degrees by 0.5, then whips forward by 180 to reach 130 at 0.7, which
        // is where the next line takes over.
        float arm = t < 0.5f ? -50f * Ease(t / 0.5f) : -50f + 180f * Ease(Math.Min(1f, (t - 0.5f) / 0.2f));
        if (t > 0.7f) arm = 130f * (1f - Ease((t - 0.7f) / 0.3f));
        pose.rightArm = Pose.Swing(arm) * Pose.Raise(15f);
        pose.spine = Pose.Turn(t < 0.5f ? -20f : 10f);
        return pose;
    }

    static Pose Aim(float t)
    {
        var pose = Pose.Rest;
        // The arms are up after the first quarter and stay there; at t = 0.125 they are halfway,
        // the right one at 45 degrees.
        float raise = Ease(Math.Min(1f, t * 4f));
        pose.rightArm = Pose.Swing(90f * raise);
        pose.leftArm = Pose.Swing(80f * raise) * Pose.Raise(-12f * raise);
        pose.spine = Pose.Turn(-8f * raise);
        return pose;
    }

    static Pose Reload(float t)
    {
        var pose = Pose.Rest;
        pose.rightArm = Pose.Swing(55f);
        // Two full waves a round between 20 and 70 degrees, ending where they began so that a loop
        // shows no jump.
        pose.leftArm = Pose.Swing(45f + 25f * MathF.Sin(t * MathF.Tau * 2f));
        pose.leftElbow = pose.rightElbow = Pose.Swing(40f);
        pose.head = Pose.Swing(15f);
        return pose;
    }

    static Pose Work(float t)
    {
        var pose = Pose.Rest;
        float chop = t < 0.5f ? 120f * Ease(t / 0.5f) : 120f * (1f - Ease((t - 0.5f) / 0.5f));
        pose.rightArm = Pose.Swing(chop + 10f);
        pose.leftArm = Pose.Swing(chop + 5f);
        // The back leans 25 degrees with the arms down and 10 with them at the top; the 120 must
        // match the peak of chop.
        pose.spine = Pose.Swing(10f + 15f * (1f - chop / 120f));
        pose.leftKnee = pose.rightKnee = Pose.Swing(-20f);
        return pose;
    }

    static Pose Scream(float t)
    {
        var pose = Pose.Rest;
        // Half a sine wave: 0 at both ends and 1 in the middle, so the move leaves rest and
        // returns to it.
        float up = MathF.Sin(MathF.PI * t);
        pose.leftArm = Pose.Raise(-70f * up) * Pose.Swing(30f * up);
        pose.rightArm = Pose.Raise(70f * up) * Pose.Swing(30f * up);
        pose.head = Pose.Swing(-30f * up);
        pose.spine = Pose.Swing(-10f * up);
        pose.body = Pose.Swing(-6f * up);
        return pose;
    }

    static Pose Flinch(float t)
    {
        var pose = Pose.Rest;
        // The same half wave as in Scream, strongest at t = 0.5.
        float jolt = MathF.Sin(MathF.PI * t);
        pose.spine = Pose.Swing(-18f * jolt);
        pose.body = Pose.Swing(-10f * jolt);
        pose.head = Pose.Swing(-12f * jolt);
        pose.leftArm = Pose.Swing(25f * jolt);
        pose.rightArm = Pose.Swing(25f * jolt);
        return pose;
    }

    /// <summary>Topples backwards over the first half second or so and lies on the ground.</summary>
    static Pose Fall(float t, float length)
    {
        var pose = Pose.Rest;
        // The share of the state spent falling: 0.2 for a length of 3, and all of it for 0.6 or
        // less. The floor of 0.01 avoids dividing by zero, and 0.05 keeps very long states from
        // falling in an instant.
        float span = Math.Clamp(0.6f / MathF.Max(length, 0.01f), 0.05f, 1f);
        float down = Ease(Math.Clamp(t / span, 0f, 1f));
        pose.body = Pose.Swing(-88f * down);
        pose.leftArm = Pose.Raise(-40f * down);
        pose.rightArm = Pose.Raise(40f * down);
        pose.leftLeg = Pose.Swing(10f * down);
        // Sinks in step with the tilt, so the body reaches the ground just as it lies flat.
        pose.sink = down;
        return pose;
    }
}
