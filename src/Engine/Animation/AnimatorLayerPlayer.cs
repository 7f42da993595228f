namespace Gravemire.Engine;

/// <summary>What a layer player asks of its animator: speeds, parameters and the state callbacks.</summary>
internal interface IAnimatorLayerHost
{
    AnimatorParameters Parameters { get; }
    void Entered(CompiledState state, AnimatorStateInfo info, int layer);
    void Updated(CompiledState state, AnimatorStateInfo info, int layer);
    void Exited(CompiledState state, AnimatorStateInfo info, int layer);
    void Fire(AnimatorEvent animatorEvent);
}

/// <summary>
/// Plays one layer of a graph: the current state, the state fading out of a transition, their times,
/// the events passed and the transitions taken.
/// </summary>
/// <remarks>
/// Order within one update: the current state advances and calls the events it passes; the fading state
/// advances and exits when its fade is over; behaviours update; then the first transition whose test
/// holds (from any state first, then the current state's own) starts. The new state enters at once; the
/// old one exits when its fade ends, or at once, before the new one enters, for a fade of zero.
/// A state that is fading out calls no more events.
/// </remarks>
internal sealed class AnimatorLayerPlayer
{
    const int MaxRoundsPerUpdate = 16;

    readonly CompiledLayer layer;
    readonly int layerIndex;
    readonly IAnimatorLayerHost host;

    int current = -1;
    float time;
    float previousTime;
    bool freshlyEntered;

    int fading = -1;
    float fadingTime;
    float fadeElapsed;
    float fadeDuration;

    /// <summary>Grows on every change of state, so a callback that changes the state ends the old state's work.</summary>
    int generation;

    public AnimatorLayerPlayer(CompiledLayer layer, int layerIndex, IAnimatorLayerHost host)
    {
        this.layer = layer;
        this.layerIndex = layerIndex;
        this.host = host;
    }

    public CompiledLayer Layer => layer;

    public AnimatorStateInfo Current => current < 0 ? default : Info(current, time);

    public AnimatorStateInfo Fading => fading < 0 ? default : Info(fading, fadingTime);

    public bool InTransition => fading >= 0;

    /// <summary>How far the current transition has come, 0 to 1; 1 when there is none.</summary>
    public float FadeProgress => fading < 0 ? 1f : MathF.Min(1f, fadeElapsed / MathF.Max(fadeDuration, 0.0001f));

    public void Start()
    {
        if (current < 0 && layer.states.Length > 0) Switch(layer.defaultState, 0f, 0f);
    }

    /// <summary>Plays a state from the given point at once, cutting whatever played.</summary>
    public void Play(int state, float normalizedTime) => Switch(state, normalizedTime * layer.states[state].length, 0f);

    public void CrossFade(int state, float duration, float normalizedTime) =>
        Switch(state, normalizedTime * layer.states[state].length, duration);

    public void Update(float deltaTime)
    {
        if (current < 0) return;
        int startGeneration = generation;

        AdvanceCurrent(deltaTime);
        if (generation != startGeneration) return;

        if (fading >= 0)
        {
            var fadingState = layer.states[fading];
            fadingTime += deltaTime * SpeedOf(fadingState);
            fadeElapsed += deltaTime;
            host.Updated(fadingState, Info(fading, fadingTime), layerIndex);
            if (generation != startGeneration) return;
            if (fadeElapsed >= fadeDuration) EndFade();
            if (generation != startGeneration) return;
        }

        host.Updated(layer.states[current], Info(current, time), layerIndex);
        if (generation != startGeneration) return;

        var taken = FindTransition();
        if (taken == null) return;
        ConsumeTriggers(taken);
        Switch(taken.target, 0f, taken.definition.duration);
    }

    void AdvanceCurrent(float deltaTime)
    {
        var state = layer.states[current];
        bool inclusive = freshlyEntered;
        freshlyEntered = false;
        previousTime = inclusive ? time - 0.00001f : time;
        time += deltaTime * SpeedOf(state);
        if (deltaTime <= 0f && !inclusive) return;
        CallEvents(state, previousTime, time);
    }

    void CallEvents(CompiledState state, float from, float to)
    {
        if (state.events.Length == 0 || to <= from) return;
        int startGeneration = generation;
        float length = state.length;
        if (!state.definition.loop)
        {
            for (int i = 0; i < state.events.Length; i++)
            {
                float at = Math.Clamp(state.events[i].time, 0f, length);
                if (at > from && at <= to) host.Fire(state.events[i]);
                if (generation != startGeneration) return;
            }
            return;
        }
        int firstRound = (int)MathF.Floor(MathF.Max(from, 0f) / length);
        int lastRound = Math.Min((int)MathF.Floor(to / length), firstRound + MaxRoundsPerUpdate);
        for (int round = firstRound; round <= lastRound; round++)
        {
            for (int i = 0; i < state.events.Length; i++)
            {
                float at = round * length + Math.Clamp(state.events[i].time, 0f, length);
                if (at > from && at <= to) host.Fire(state.events[i]);
                if (generation != startGeneration) return;
            }
        }
    }

    CompiledTransition? FindTransition()
    {
        foreach (var transition in layer.anyState)
        {
            if (transition.target == current && !transition.definition.canTransitionToSelf) continue;
            if (Holds(transition)) return transition;
        }
        foreach (var transition in layer.states[current].transitions)
            if (Holds(transition)) return transition;
        return null;
    }

    bool Holds(CompiledTransition transition)
    {
        var definition = transition.definition;
        if (definition.hasExitTime && !PastExitTime(definition.exitTime)) return false;
        var parameters = host.Parameters;
        foreach (var condition in transition.conditions)
        {
            if (condition.parameter < 0) return false;
            float value = parameters.ValueAt(condition.parameter);
            bool holds = condition.test switch
            {
                ConditionTest.True => value != 0,
                ConditionTest.False => value == 0,
                ConditionTest.Greater => value > condition.threshold,
                ConditionTest.Less => value < condition.threshold,
                ConditionTest.Equal => value == condition.threshold,
                ConditionTest.NotEqual => value != condition.threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    bool PastExitTime(float exitTime)
    {
        var state = layer.states[current];
        float now = time / state.length;
        if (!state.definition.loop) return now >= exitTime;
        if (now < exitTime) return false;
        float before = previousTime / state.length;
        return MathF.Floor(before - exitTime) < MathF.Floor(now - exitTime);
    }

    void ConsumeTriggers(CompiledTransition transition)
    {
        foreach (var condition in transition.conditions)
            if (condition.parameter >= 0) host.Parameters.ClearTriggerAt(condition.parameter);
    }

    void Switch(int target, float startTime, float fade)
    {
        generation++;
        int startGeneration = generation;
        if (fading >= 0) EndFade();
        if (generation != startGeneration) return;

        if (current >= 0 && fade > 0f)
        {
            fading = current;
            fadingTime = time;
            fadeElapsed = 0f;
            fadeDuration = fade;
        }
        else if (current >= 0)
        {
            int leaving = current;
            float leftAt = time;
            current = -1;
            host.Exited(layer.states[leaving], Info(leaving, leftAt), layerIndex);
            if (generation != startGeneration) return;
        }

        current = target;
        time = startTime;
        previousTime = startTime;
        freshlyEntered = true;
        host.Entered(layer.states[target], Info(target, time), layerIndex);
    }

    void EndFade()
    {
        int leaving = fading;
        float leftAt = fadingTime;
        fading = -1;
        host.Exited(layer.states[leaving], Info(leaving, leftAt), layerIndex);
    }

    float SpeedOf(CompiledState state)
    {
        float speed = state.definition.speed;
        if (state.speedParameter >= 0) speed *= host.Parameters.ValueAt(state.speedParameter);
        return MathF.Max(0f, speed);
    }

    AnimatorStateInfo Info(int state, float at)
    {
        var compiled = layer.states[state];
        return new(compiled.definition, at, compiled.length, SpeedOf(compiled));
    }
}
