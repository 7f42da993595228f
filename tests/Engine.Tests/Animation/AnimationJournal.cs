namespace Gravemire.Engine.Tests.Animation;

/// <summary>The operations animation events and timeline signals call, writing what happened and when.</summary>
public sealed class AnimationJournal : Component
{
    public static readonly List<string> Lines = new();

    static void Add(string line) => Lines.Add($"{line} t={Time.Now:0.000}");

    void MeleeStrike() => Add("strike");
    void Footstep() => Add("step");
    void DefeatDay() => Add("defeat day");
    void Say(string text) => Add("say " + text);
    void CountTo(int n) => Add("count " + n);

    /// <summary>The moment of the first line that starts with the text, or NaN.</summary>
    public static float TimeOf(string start)
    {
        foreach (var line in Lines)
            if (line.StartsWith(start)) return float.Parse(line[(line.LastIndexOf("t=") + 2)..], System.Globalization.CultureInfo.InvariantCulture);
        return float.NaN;
    }

    public static int CountOf(string start) => Lines.Count(l => l.StartsWith(start));
}

/// <summary>A state behaviour that writes its enter, update and exit into the journal.</summary>
public sealed class JournalBehaviour : StateBehaviour
{
    public static readonly List<JournalBehaviour> Entered = new();
    public string label = "";
    public int updates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        AnimationJournal.Lines.Add($"enter {label}");
        if (!Entered.Contains(this)) Entered.Add(this);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) => updates++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => AnimationJournal.Lines.Add($"exit {label}");
}
