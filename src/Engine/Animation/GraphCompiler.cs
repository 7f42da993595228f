/*
 * Turns an authored graph into the arrays AnimatorLayerPlayer runs on. Compile handles each layer
 * through CompileLayer, which builds all states first and only then calls CompileTransitions,
 * since transitions find their targets among the finished states. The parameters must exist
 * beforehand, because speed parameters and conditions are stored as indices into them. Mistakes
 * don't stop the work: each is replaced by a fallback, dropped or marked with -1.
 */
namespace Gravemire.Engine;

/// <summary>Resolves a graph's names into indices for one animator and reports the graph's mistakes once.</summary>
internal static class GraphCompiler
{
    public static CompiledLayer[] Compile(AnimatorGraph graph, AnimatorParameters parameters)
    {
        // The flag lives on the shared graph, so the first animator to compile it reports and
        // later ones apply the same fallbacks silently.
        bool report = !graph.checkedOnce;
        graph.checkedOnce = true;
        string file = graph.File;
        var layers = new CompiledLayer[graph.layers.Count];
        for (int l = 0; l < layers.Length; l++)
            layers[l] = CompileLayer(file, $"layers[{l}]", graph.layers[l], parameters, report);
        return layers;
    }

    static CompiledLayer CompileLayer(string file, string where, AnimatorLayer layer, AnimatorParameters parameters, bool report)
    {
        var states = new CompiledState[layer.states.Count];
        for (int s = 0; s < states.Length; s++)
        {
            var definition = layer.states[s];
            float length = definition.length;
            // Written as a negated test so that NaN is caught too, which length <= 0 would let
            // through. The player divides times by this length.
            if (!(length > 0f))
            {
                if (report) ContentErrors.Report(file, $"{where}.states[{s}].length", $"length {length} must be above 0; 1 s is used");
                length = 1f;
            }
            int speedParameter = -1;
            if (definition.speedParameter.Length > 0)
            {
                speedParameter = parameters.IndexOf(definition.speedParameter);
                // A parameter of another kind is treated like a missing one: -1 leaves the state
                // at its own speed with no multiplier.
                if (speedParameter >= 0 && parameters.KindAt(speedParameter) != AnimatorParameterKind.Float) speedParameter = -1;
                if (speedParameter < 0 && report)
                    ContentErrors.Report(file, $"{where}.states[{s}].speedParameter", $"\"{definition.speedParameter}\" is not a float parameter");
            }
            // The sort is stable, so events at the same time fire in authored order, and it works
            // on a new array, leaving the shared graph's list alone.
            var events = definition.events.OrderBy(e => e.time).ToArray();
            var behaviours = new StateBehaviour[definition.behaviours.Count];
            for (int b = 0; b < behaviours.Length; b++) behaviours[b] = definition.behaviours[b].CopyForAnimator();
            states[s] = new CompiledState
            {
                definition = definition,
                length = length,
                speedParameter = speedParameter,
                events = events,
                behaviours = behaviours,
                transitions = [],
            };
        }
        // The transitions start empty because resolving them needs this layer's IndexOf over the
        // full state list; state 0 may lead to state 2.
        var compiled = new CompiledLayer { definition = layer, states = states, anyState = [] };
        for (int s = 0; s < states.Length; s++)
            states[s].transitions = CompileTransitions(layer.states[s].transitions, compiled, parameters, report, file, $"{where}.states[{s}].transitions");
        compiled.anyState = CompileTransitions(layer.anyStateTransitions, compiled, parameters, report, file, $"{where}.anyStateTransitions");

        // An empty or unknown default name falls back to the first state. In a layer without
        // states this 0 points at nothing, and the player's Start checks for that.
        compiled.defaultState = 0;
        if (layer.defaultState.Length > 0)
        {
            int found = compiled.IndexOf(layer.defaultState);
            if (found >= 0) compiled.defaultState = found;
            else if (report) ContentErrors.Report(file, $"{where}.defaultState", $"no state \"{layer.defaultState}\"");
        }
        return compiled;
    }

    static CompiledTransition[] CompileTransitions(List<AnimatorTransition> transitions, CompiledLayer layer,
        AnimatorParameters parameters, bool report, string file, string where)
    {
        var result = new List<CompiledTransition>(transitions.Count);
        for (int t = 0; t < transitions.Count; t++)
        {
            var transition = transitions[t];
            int target = layer.IndexOf(transition.to);
            if (target < 0)
            {
                if (report) ContentErrors.Report(file, $"{where}[{t}].to", $"no state \"{transition.to}\"");
                // A dropped transition shifts the later ones: of three with a bad second, the
                // third lands at index 1. Reports therefore use the authored index t.
                continue;
            }
            var conditions = new CompiledCondition[transition.conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var condition = transition.conditions[c];
                int parameter = parameters.IndexOf(condition.parameter);
                if (parameter < 0 && report)
                    ContentErrors.Report(file, $"{where}[{t}].conditions[{c}].parameter", $"no parameter \"{condition.parameter}\"; the transition is never taken");
                // A condition on an unknown parameter is kept with -1 rather than dropped. Without
                // it, a transition that also tests another parameter would be taken on that test
                // alone.
                conditions[c] = new CompiledCondition(parameter, condition.test, condition.threshold);
            }
            // With nothing to test, the player's Holds returns true at the first check, so the
            // state is left in the same update unless an earlier transition wins.
            if (conditions.Length == 0 && !transition.hasExitTime && report)
                Log.Warning($"[ANIMATOR] {file}: {where}[{t}]: a transition to \"{transition.to}\" with neither conditions nor an exit time is taken at once");
            result.Add(new CompiledTransition { definition = transition, target = target, conditions = conditions });
        }
        return result.ToArray();
    }
}
