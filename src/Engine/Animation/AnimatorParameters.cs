/*
 * Holds one animator's parameter values in arrays that share one index, the parameter's position
 * in the graph's list. Outside callers go by name, and the getters and setters pass through Find,
 * which checks name and kind before an array is touched. GraphCompiler turns names into indices
 * with IndexOf, and AnimatorLayerPlayer then reads by index with ValueAt and clears triggers with
 * ClearTriggerAt once a transition is taken.
 */
namespace Gravemire.Engine;

/// <summary>
/// The live parameter values of one animator. Names are looked up once into indices; setting or reading
/// a parameter the graph lacks, or of another kind, does nothing and is logged once per name.
/// </summary>
public sealed class AnimatorParameters
{
    readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);
    readonly AnimatorParameterKind[] kinds;
    /// <summary>
    /// Every kind is kept as a float, so conditions compare them all alike: a bool that is on and a
    /// set trigger are 1, otherwise 0. Ints are exact only up to 16777216 either way; 16777217
    /// reads back as 16777216.
    /// </summary>
    readonly float[] values;
    /// <summary>
    /// The spring's speed between damped SetFloat calls; setting a float outright zeroes it, so the
    /// next damped call starts from rest.
    /// </summary>
    readonly float[] dampVelocities;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly string owner;

    internal AnimatorParameters(IReadOnlyList<AnimatorParameter> definitions, string owner)
    {
        this.owner = owner;
        kinds = new AnimatorParameterKind[definitions.Count];
        values = new float[definitions.Count];
        dampVelocities = new float[definitions.Count];
        for (int i = 0; i < definitions.Count; i++)
        {
            var definition = definitions[i];
            // A repeated name still fills its own slot, which keeps indices in step with the
            // definitions, but no lookup by name reaches that slot.
            if (!indexByName.TryAdd(definition.name, i))
                Log.Warning($"[ANIMATOR] {owner}: parameter \"{definition.name}\" is declared twice; the first one is used");
            kinds[i] = definition.kind;
        }
        Reset(definitions);
    }

    /// <summary>
    /// Needs the same definitions in the same order as the constructor, because the kinds are not
    /// read again. Names already reported stay reported.
    /// </summary>
    internal void Reset(IReadOnlyList<AnimatorParameter> definitions)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            float value = definitions[i].defaultValue;
            // Halves round to the even number, so an int default of 2.5 starts at 2 and 3.5 at 4.
            // A trigger starts clear whatever its default says.
            values[i] = kinds[i] switch
            {
                AnimatorParameterKind.Int => MathF.Round(value),
                AnimatorParameterKind.Bool => value != 0 ? 1 : 0,
                AnimatorParameterKind.Trigger => 0,
                _ => value,
            };
            dampVelocities[i] = 0;
        }
    }

    public int Count => kinds.Length;

    public bool Has(string name) => indexByName.ContainsKey(name);

    public bool Has(string name, AnimatorParameterKind kind) => indexByName.TryGetValue(name, out int i) && kinds[i] == kind;

    public float GetFloat(string name) => Find(name, AnimatorParameterKind.Float, out int i) ? values[i] : 0f;
    public int GetInt(string name) => Find(name, AnimatorParameterKind.Int, out int i) ? (int)values[i] : 0;
    public bool GetBool(string name) => Find(name, AnimatorParameterKind.Bool, out int i) && values[i] != 0;
    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterKind.Trigger, out int i) && values[i] != 0;

    public void SetFloat(string name, float value)
    {
        if (!Find(name, AnimatorParameterKind.Float, out int i)) return;
        values[i] = value;
        dampVelocities[i] = 0;
    }

    /// <summary>
    /// Moves the float toward <paramref name="target"/> as a critically damped spring that takes about
    /// <paramref name="dampTime"/> seconds to arrive; called every frame with that frame's time.
    /// </summary>
    public void SetFloat(string name, float target, float dampTime, float deltaTime)
    {
        if (!Find(name, AnimatorParameterKind.Float, out int i)) return;
        if (dampTime <= 0f) { values[i] = target; dampVelocities[i] = 0; return; }
        // With no time passed, value and spring speed stay as they are; a dampTime of 0 has
        // already jumped to the target above.
        if (deltaTime <= 0f) return;
        values[i] = Damping.Step(values[i], target, ref dampVelocities[i], dampTime, deltaTime);
    }

    public void SetInt(string name, int value)
    {
        if (Find(name, AnimatorParameterKind.Int, out int i)) values[i] = value;
    }

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterKind.Bool, out int i)) values[i] = value ? 1 : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterKind.Trigger, out int i)) values[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterKind.Trigger, out int i)) values[i] = 0;
    }

    /// <summary>
    /// Gives -1 for an unknown name and logs nothing, so the caller must test for it before using
    /// the index below.
    /// </summary>
    internal int IndexOf(string name) => indexByName.TryGetValue(name, out int i) ? i : -1;
    internal AnimatorParameterKind KindAt(int index) => kinds[index];
    internal float ValueAt(int index) => values[index];
    /// <summary>
    /// Called for each condition of a taken transition, whatever its kind, so the check keeps
    /// floats, ints and bools from being wiped.
    /// </summary>
    internal void ClearTriggerAt(int index) { if (kinds[index] == AnimatorParameterKind.Trigger) values[index] = 0; }

    /// <summary>
    /// The index is meant for use only when this returns true. Both warnings share one set of
    /// names: after GetInt has logged a float parameter, GetBool on the same name fails silently.
    /// </summary>
    bool Find(string name, AnimatorParameterKind kind, out int index)
    {
        if (indexByName.TryGetValue(name, out index))
        {
            if (kinds[index] == kind) return true;
            if (reported.Add(name))
                Log.Warning($"[ANIMATOR] {owner}: parameter \"{name}\" is a {kinds[index]}, not a {kind}");
            return false;
        }
        if (reported.Add(name)) Log.Warning($"[ANIMATOR] {owner}: no parameter \"{name}\"");
        return false;
    }
}
