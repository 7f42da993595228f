namespace Gravemire.Engine;

/// <summary>
/// Plays a <see cref="Timeline"/> (a cutscene) on its object: advances its time in game time (or real
/// time), plays animator states and switches objects on its bound outputs, and calls the operations of
/// its signals on their receivers as the time passes them. <see cref="Played"/> is raised by
/// <see cref="Play"/>; <see cref="Stopped"/> when it reaches its end, is stopped, or its component goes away.
/// </summary>
public sealed class TimelinePlayer : Component
{
    public Timeline? timeline;
    public bool playOnAwake;
    public AnimationClock clock = AnimationClock.GameTime;
    public List<TimelineBinding> bindings = new();

    double position;
    bool playing;
    bool firstAdvance;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public event Action<TimelinePlayer>? Played;
    public event Action<TimelinePlayer>? Stopped;

    public bool IsPlaying => playing;

    public float Duration => timeline == null ? 0f : MathF.Max(0f, timeline.duration);

    /// <summary>Seconds into the timeline. Setting it jumps there without calling the signals skipped.</summary>
    public double CurrentTime
    {
        get => position;
        set
        {
            position = Math.Clamp(value, 0, Duration);
            firstAdvance = true;
        }
    }

    public void Play()
    {
        if (timeline == null)
        {
            Log.Warning($"[TIMELINE] '{Name}' has no timeline to play");
            return;
        }
        if (playing) return;
        playing = true;
        firstAdvance = true;
        World.Current.GetSystem<TimelineSystem>().Add(this);
        Evaluate();
        Played?.Invoke(this);
    }

    /// <summary>Stops at once, rewinds to the start and raises <see cref="Stopped"/>; nothing when it is not playing.</summary>
    public void Stop()
    {
        if (!playing) return;
        playing = false;
        position = 0;
        if (World.Exists) World.Current.GetSystem<TimelineSystem>().Remove(this);
        Stopped?.Invoke(this);
    }

    /// <summary>Shows the moment <see cref="CurrentTime"/> at once: activations and animator states, without signals.</summary>
    public void Evaluate() => Show(withAnimation: true);

    /// <summary>
    /// Applies the moment to the outputs. While playing, animation tracks only start their clips as the time
    /// passes them, so the bound animator's own transitions are left alone inside a clip.
    /// </summary>
    void Show(bool withAnimation)
    {
        if (timeline == null) return;
        float now = (float)position;
        foreach (var track in timeline.tracks)
        {
            if (IsMuted(track.name)) continue;
            var target = GetBinding(track.name);
            switch (track.kind)
            {
                case TimelineTrackKind.Activation:
                    if (target != null) target.SetActive(InsideAnyClip(track, now));
                    break;
                case TimelineTrackKind.Animation:
                    if (withAnimation) ShowAnimation(track, target, now);
                    break;
            }
        }
    }

    // ---------------------------------------------------------------- outputs

    public void SetBinding(string track, SceneObject? target) => Binding(track).target = target;

    public SceneObject? GetBinding(string track)
    {
        foreach (var binding in bindings)
            if (binding.track == track) return binding.target;
        return null;
    }

    /// <summary>A muted output does nothing: no activations, no animation, no signals.</summary>
    public void SetOutputMuted(string track, bool muted) => Binding(track).muted = muted;

    public bool IsMuted(string track)
    {
        foreach (var binding in bindings)
            if (binding.track == track) return binding.muted;
        return false;
    }

    /// <summary>Locking is kept with the output for whoever edits the cutscene; it changes nothing while it plays.</summary>
    public void SetOutputLocked(string track, bool locked) => Binding(track).locked = locked;

    public bool IsLocked(string track)
    {
        foreach (var binding in bindings)
            if (binding.track == track) return binding.locked;
        return false;
    }

    TimelineBinding Binding(string track)
    {
        foreach (var binding in bindings)
            if (binding.track == track) return binding;
        if (timeline != null && timeline.FindTrack(track) == null && reported.Add(track))
            Log.Warning($"[TIMELINE] {timeline.Label} has no output \"{track}\"");
        var created = new TimelineBinding { track = track };
        bindings.Add(created);
        return created;
    }

    // ---------------------------------------------------------------- life cycle

    protected internal override void OnStart()
    {
        CheckSignalReceivers();
        if (playOnAwake && !playing) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>One frame: advances the time, calls the signals passed, and stops at the end.</summary>
    internal void Tick()
    {
        if (!playing || timeline == null) return;
        float delta = clock == AnimationClock.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        double before = position;
        bool inclusive = firstAdvance;
        firstAdvance = false;
        position = Math.Min(Duration, position + delta);
        if (delta <= 0f && !inclusive) return;
        double after = position;
        AdvanceAnimations(before, after, inclusive);
        if (!playing) return;
        CallSignals(before, after, inclusive);
        if (!playing) return;
        Show(withAnimation: false);
        if (position >= Duration) Stop();
    }

    void CallSignals(double from, double to, bool inclusive)
    {
        foreach (var track in timeline!.tracks)
        {
            if (track.kind != TimelineTrackKind.Signal || IsMuted(track.name)) continue;
            var receiver = GetBinding(track.name) ?? SceneObject;
            foreach (var signal in track.signals)
            {
                if (!Passed(signal.time, from, to, inclusive)) continue;
                try { receiver.SendCall(signal.operation, signal.argument); }
                catch (Exception e) { World.Current.ReportError($"[TIMELINE] signal \"{signal.operation}\" of '{Name}' failed", e); }
                if (!playing) return;
            }
        }
    }

    void AdvanceAnimations(double from, double to, bool inclusive)
    {
        foreach (var track in timeline!.tracks)
        {
            if (track.kind != TimelineTrackKind.Animation || IsMuted(track.name)) continue;
            var animator = AnimatorOf(GetBinding(track.name));
            if (animator == null) continue;
            foreach (var clip in track.clips)
                if (Passed(clip.start, from, to, inclusive) && clip.state.Length > 0)
                    animator.CrossFade(clip.state, clip.fade, clip.layer);
        }
    }

    void ShowAnimation(TimelineTrack track, SceneObject? target, float now)
    {
        var animator = AnimatorOf(target);
        if (animator == null) return;
        foreach (var clip in track.clips)
        {
            if (!clip.Contains(now) || clip.state.Length == 0) continue;
            float length = animator.StateLength(clip.state, clip.layer);
            animator.Play(clip.state, clip.layer, length > 0f ? (now - clip.start) / length : 0f);
            return;
        }
    }

    static bool Passed(float at, double from, double to, bool inclusive) => (inclusive ? at >= from : at > from) && at <= to;

    static bool InsideAnyClip(TimelineTrack track, float now)
    {
        foreach (var clip in track.clips)
            if (clip.Contains(now)) return true;
        return false;
    }

    static Animator? AnimatorOf(SceneObject? target)
    {
        if (target == null) return null;
        return target.GetComponent<Animator>() ?? target.GetComponentInChildren<Animator>();
    }

    /// <summary>Reports each signal whose operation its receiver lacks: a mistake in the cutscene.</summary>
    void CheckSignalReceivers()
    {
        if (timeline == null) return;
        for (int t = 0; t < timeline.tracks.Count; t++)
        {
            var track = timeline.tracks[t];
            if (track.kind != TimelineTrackKind.Signal) continue;
            var receiver = GetBinding(track.name) ?? SceneObject;
            for (int s = 0; s < track.signals.Count; s++)
            {
                var signal = track.signals[s];
                if (receiver.HasOperation(signal.operation, signal.argument != null)) continue;
                if (!reported.Add(track.name + "/" + signal.operation)) continue;
                ContentErrors.Report(timeline.File, $"tracks[{t}].signals[{s}].operation",
                    $"\"{signal.operation}\" is an operation of no component of '{receiver.Name}', the receiver of \"{track.name}\"");
            }
        }
    }
}
