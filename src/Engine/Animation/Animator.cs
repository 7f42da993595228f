using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on its object: parameters, states per layer with their times,
/// transitions, events that call operations by name on the object's components, and state behaviours.
/// It updates once a frame after the components' frame calls, in game time or (for panels that animate
/// while the game is paused) in real time. It also keeps the object's named anchors and the look-at and
/// hand goals that the window poses.
/// </summary>
public sealed class Animator : Component, IAnimatorLayerHost
{
    public AnimatorGraph? graph;
    public AnimationClock clock = AnimationClock.GameTime;
    /// <summary>Multiplies the speed of every state.</summary>
    public float speed = 1f;
    /// <summary>Anchors whose child object is not simply named after the anchor ("RightHand").</summary>
    public List<AnchorNode> anchorNodes = new();

    AnimatorGraph? boundGraph;
    AnimatorParameters? parameters;
    AnimatorLayerPlayer[] layers = [];
    bool layersStarted;
    readonly Dictionary<BodyAnchor, Transform?> anchors = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    PoseGoals goals;

    // ---------------------------------------------------------------- parameters

    public AnimatorParameters Parameters => Bound().parameters!;

    public bool HasParameter(string name) => Parameters.Has(name);
    public bool HasParameter(string name, AnimatorParameterKind kind) => Parameters.Has(name, kind);
    public float GetFloat(string name) => Parameters.GetFloat(name);
    public int GetInt(string name) => Parameters.GetInt(name);
    public bool GetBool(string name) => Parameters.GetBool(name);
    public void SetFloat(string name, float value) => Parameters.SetFloat(name, value);
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Parameters.SetFloat(name, value, dampTime, deltaTime);
    public void SetInt(string name, int value) => Parameters.SetInt(name, value);
    public void SetBool(string name, bool value) => Parameters.SetBool(name, value);
    public void SetTrigger(string name) => Parameters.SetTrigger(name);
    public void ResetTrigger(string name) => Parameters.ResetTrigger(name);

    // ---------------------------------------------------------------- states

    public int LayerCount => Bound().layers.Length;

    public string GetLayerName(int layer) => ValidLayer(layer) ? layers[layer].Layer.definition.name : "";

    /// <summary>The index of the layer with this name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        var bound = Bound().layers;
        for (int i = 0; i < bound.Length; i++)
            if (bound[i].Layer.definition.name == name) return i;
        return -1;
    }

    public bool HasState(string state, int layer = 0) => ValidLayer(layer) && layers[layer].Layer.IndexOf(state) >= 0;

    /// <summary>Seconds of one play of the state at speed 1, or 0 when the layer has no such state.</summary>
    public float StateLength(string state, int layer = 0)
    {
        if (!ValidLayer(layer)) return 0f;
        int index = layers[layer].Layer.IndexOf(state);
        return index >= 0 ? layers[layer].Layer.states[index].length : 0f;
    }

    /// <summary>Plays the state at once from <paramref name="normalizedTime"/> (0 its start, 1 its end), cutting what played.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (!FindState(state, layer, out int index)) return;
        layers[layer].Play(index, normalizedTime);
    }

    /// <summary>Fades from what plays into the state over <paramref name="duration"/> seconds; 0 is the same as <see cref="Play"/>.</summary>
    public void CrossFade(string state, float duration, int layer = 0, float normalizedTime = 0f)
    {
        if (!FindState(state, layer, out int index)) return;
        layers[layer].CrossFade(index, duration, normalizedTime);
    }

    /// <summary>The state the layer plays (during a transition, the one fading in).</summary>
    public AnimatorStateInfo GetCurrentState(int layer = 0) => ValidLayer(layer) ? Started().layers[layer].Current : default;

    /// <summary>During a transition, the state fading out; otherwise an empty snapshot.</summary>
    public AnimatorStateInfo GetFadingState(int layer = 0) => ValidLayer(layer) ? Started().layers[layer].Fading : default;

    public bool IsInTransition(int layer = 0) => ValidLayer(layer) && Started().layers[layer].InTransition;

    /// <summary>0 to 1 through the layer's transition; 1 when there is none.</summary>
    public float GetFadeProgress(int layer = 0) => ValidLayer(layer) ? layers[layer].FadeProgress : 1f;

    // ---------------------------------------------------------------- anchors and goals

    /// <summary>The child object that stands for the anchor (named after it, or as <see cref="anchorNodes"/> says); none when absent.</summary>
    public Transform? GetAnchor(BodyAnchor anchor)
    {
        if (anchors.TryGetValue(anchor, out var cached) && cached != null && EngineObject.IsAlive(cached.SceneObject)) return cached;
        string name = anchor.ToString();
        foreach (var node in anchorNodes)
            if (node.anchor == anchor && node.node.Length > 0) { name = node.node; break; }
        var found = FindDescendant(Transform, name);
        anchors[anchor] = found;
        return found;
    }

    public PoseGoals Goals => goals;

    public void SetLookAtPosition(Vector3 position) => goals.lookAtPosition = position;

    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f)
    {
        goals.lookAtWeight = Math.Clamp(weight, 0f, 1f);
        goals.bodyWeight = Math.Clamp(bodyWeight, 0f, 1f);
        goals.headWeight = Math.Clamp(headWeight, 0f, 1f);
    }

    public void SetHandGoal(Hand hand, Vector3 position, Quaternion rotation, float positionWeight, float rotationWeight)
    {
        var goal = new HandGoal
        {
            position = position,
            rotation = rotation,
            positionWeight = Math.Clamp(positionWeight, 0f, 1f),
            rotationWeight = Math.Clamp(rotationWeight, 0f, 1f),
        };
        if (hand == Hand.Left) goals.left = goal; else goals.right = goal;
    }

    // ---------------------------------------------------------------- life cycle

    protected internal override void OnEnable() => World.Current.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem<AnimationSystem>().Remove(this);

    protected internal override void OnStart()
    {
        Started();
        CheckEventReceivers();
    }

    /// <summary>Advances every layer by one frame of the animator's clock.</summary>
    internal void Tick()
    {
        float delta = (clock == AnimationClock.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * MathF.Max(0f, speed);
        Started();
        var current = layers;
        for (int i = 0; i < current.Length; i++)
        {
            if (!IsActiveAndEnabled || current != layers) return;
            current[i].Update(delta);
        }
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try { component.OnAnimatorGoals(); }
            catch (Exception e) { World.Current.ReportError($"[ANIMATOR] {component.GetType().Name}.OnAnimatorGoals on '{Name}' failed", e); }
        }
    }

    // ---------------------------------------------------------------- the layers' callbacks

    AnimatorParameters IAnimatorLayerHost.Parameters => parameters!;

    void IAnimatorLayerHost.Entered(CompiledState state, AnimatorStateInfo info, int layer)
    {
        foreach (var behaviour in state.behaviours)
        {
            try { behaviour.OnStateEnter(this, info, layer); }
            catch (Exception e) { Report(behaviour, "OnStateEnter", e); }
        }
    }

    void IAnimatorLayerHost.Updated(CompiledState state, AnimatorStateInfo info, int layer)
    {
        foreach (var behaviour in state.behaviours)
        {
            try { behaviour.OnStateUpdate(this, info, layer); }
            catch (Exception e) { Report(behaviour, "OnStateUpdate", e); }
        }
    }

    void IAnimatorLayerHost.Exited(CompiledState state, AnimatorStateInfo info, int layer)
    {
        foreach (var behaviour in state.behaviours)
        {
            try { behaviour.OnStateExit(this, info, layer); }
            catch (Exception e) { Report(behaviour, "OnStateExit", e); }
        }
    }

    void IAnimatorLayerHost.Fire(AnimatorEvent animatorEvent)
    {
        object? argument = animatorEvent.argument;
        try { SceneObject.SendCall(animatorEvent.operation, argument); }
        catch (Exception e)
        {
            World.Current.ReportError($"[ANIMATOR] event \"{animatorEvent.operation}\" on '{Name}' failed", e);
        }
    }

    void Report(StateBehaviour behaviour, string hook, Exception e) =>
        World.Current.ReportError($"[ANIMATOR] {behaviour.GetType().Name}.{hook} on '{Name}' failed", e);

    // ---------------------------------------------------------------- binding

    /// <summary>Builds the parameters and layers from the graph the first time they are needed, or when the graph changed.</summary>
    Animator Bound()
    {
        if (parameters != null && ReferenceEquals(boundGraph, graph)) return this;
        boundGraph = graph;
        layersStarted = false;
        anchors.Clear();
        if (graph == null)
        {
            parameters = new AnimatorParameters([], $"animator of '{Name}' (no graph)");
            layers = [];
            return this;
        }
        parameters = new AnimatorParameters(graph.parameters, $"{graph.Label} on '{Name}'");
        var compiled = GraphCompiler.Compile(graph, parameters);
        layers = new AnimatorLayerPlayer[compiled.Length];
        for (int i = 0; i < compiled.Length; i++) layers[i] = new AnimatorLayerPlayer(compiled[i], i, this);
        return this;
    }

    /// <summary>Bound, with every layer in its default state.</summary>
    Animator Started()
    {
        Bound();
        if (layersStarted) return this;
        layersStarted = true;
        foreach (var layer in layers) layer.Start();
        return this;
    }

    /// <summary>Reports each event whose operation no component of this object has: a mistake in the graph.</summary>
    void CheckEventReceivers()
    {
        if (graph == null) return;
        for (int l = 0; l < layers.Length; l++)
        {
            var states = layers[l].Layer.definition.states;
            for (int s = 0; s < states.Count; s++)
                for (int e = 0; e < states[s].events.Count; e++)
                {
                    var animatorEvent = states[s].events[e];
                    if (SceneObject.HasOperation(animatorEvent.operation, animatorEvent.argument != null)) continue;
                    if (!reported.Add(animatorEvent.operation)) continue;
                    ContentErrors.Report(graph.File, $"layers[{l}].states[{s}].events[{e}].operation",
                        $"\"{animatorEvent.operation}\" is an operation of no component of '{Name}'");
                }
        }
    }

    bool ValidLayer(int layer)
    {
        if (layer >= 0 && layer < Bound().layers.Length) return true;
        if (reported.Add("layer " + layer)) Log.Warning($"[ANIMATOR] '{Name}': no layer {layer}");
        return false;
    }

    bool FindState(string state, int layer, out int index)
    {
        index = -1;
        if (!ValidLayer(layer)) return false;
        Started();
        index = layers[layer].Layer.IndexOf(state);
        if (index >= 0) return true;
        if (reported.Add(state)) Log.Warning($"[ANIMATOR] {graph?.Label} on '{Name}': no state \"{state}\" on layer {layer}");
        return false;
    }

    internal static Transform? FindDescendant(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.SceneObject.Name == name) return child;
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = FindDescendant(root.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
