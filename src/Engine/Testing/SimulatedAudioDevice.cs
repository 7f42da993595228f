namespace Gravemire.Engine.Testing;

/// <summary>
/// A sound device for tests: nothing is heard, but each voice plays for its clip's length (at its pitch)
/// in real time, so "is playing", cut-ins and loudness can be checked. Disposing it uninstalls it.
/// </summary>
public sealed class SimulatedAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>One clip started on the device, with the loudness it was last given.</summary>
    public sealed class Voice
    {
        public required AudioClip clip;
        public float gain, pan, pitch;
        public bool loop, stopped;
        public double startedAt;

        public bool IsPlaying => !stopped && (loop || Time.RealNow - startedAt < clip.Length / MathF.Max(pitch, 0.01f) - 1e-6);
    }

    readonly List<Voice> voices = new();

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<Voice> Voices => voices;

    public IEnumerable<Voice> Playing => voices.Where(v => v.IsPlaying);

    public static SimulatedAudioDevice Install()
    {
        var device = new SimulatedAudioDevice();
        Audio.InstallDevice(device);
        return device;
    }

    public int Start(AudioClip clip, float gain, float pan, float pitch, bool loop)
    {
        voices.Add(new Voice { clip = clip, gain = gain, pan = pan, pitch = pitch, loop = loop, startedAt = Time.RealNow });
        return voices.Count - 1;
    }

    public void Stop(int voice)
    {
        if (voice >= 0 && voice < voices.Count) voices[voice].stopped = true;
    }

    public bool IsPlaying(int voice) => voice >= 0 && voice < voices.Count && voices[voice].IsPlaying;

    public void Set(int voice, float gain, float pan, float pitch)
    {
        if (voice < 0 || voice >= voices.Count) return;
        voices[voice].gain = gain;
        voices[voice].pan = pan;
        voices[voice].pitch = pitch;
    }

    public void Update() { }

    public void Dispose()
    {
        if (ReferenceEquals(Audio.Device, this)) Audio.InstallDevice(null);
    }
}
