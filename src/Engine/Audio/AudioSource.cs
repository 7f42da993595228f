using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// Plays clips from its object: the assigned clip (looping or not) and one-shot clips on top. Its loudness
/// is <see cref="volume"/> times the master volume of its output, silenced by <see cref="mute"/>, and, when
/// <see cref="spatial"/>, falling off from full at <see cref="minDistance"/> to nothing at
/// <see cref="maxDistance"/> from the listener. Disabling it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    const int MaxOneShots = 8;

    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    /// <summary>Plays the clip each time the source is enabled.</summary>
    public bool playOnAwake;
    public AudioOutput output = AudioOutput.Effects;
    public bool spatial;
    public float minDistance = 1f;
    public float maxDistance = 30f;

    int voice = -1;
    readonly int[] oneShots = [-1, -1, -1, -1, -1, -1, -1, -1];
    readonly float[] oneShotScales = new float[MaxOneShots];
    bool registered;

    /// <summary>True while the clip or a one-shot is audible; always false without a sound device.</summary>
    public bool IsPlaying
    {
        get
        {
            var device = Audio.Device;
            if (device == null) return false;
            if (voice >= 0 && device.IsPlaying(voice)) return true;
            foreach (int shot in oneShots)
                if (shot >= 0 && device.IsPlaying(shot)) return true;
            return false;
        }
    }

    /// <summary>Plays the assigned clip from its start, replacing what this source played with <see cref="Play"/>.</summary>
    public void Play()
    {
        if (!CanPlay(clip)) return;
        var device = Audio.DeviceOrNotice();
        if (device == null) return;
        if (voice >= 0) device.Stop(voice);
        Loudness(1f, out float gain, out float pan);
        voice = device.Start(clip!, gain, pan, SafePitch, loop);
        Register();
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> of the source's loudness.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot)) return;
        var device = Audio.DeviceOrNotice();
        if (device == null) return;
        int slot = FreeOneShotSlot(device);
        if (oneShots[slot] >= 0) device.Stop(oneShots[slot]);
        oneShotScales[slot] = MathF.Max(0f, volumeScale);
        Loudness(oneShotScales[slot], out float gain, out float pan);
        oneShots[slot] = device.Start(oneShot!, gain, pan, SafePitch, false);
        Register();
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var device = Audio.Device;
        if (device != null)
        {
            if (voice >= 0) device.Stop(voice);
            for (int i = 0; i < MaxOneShots; i++)
                if (oneShots[i] >= 0) device.Stop(oneShots[i]);
        }
        voice = -1;
        Array.Fill(oneShots, -1);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Unregister();
    }

    protected internal override void OnDestroy()
    {
        Stop();
        Unregister();
    }

    /// <summary>Once a frame while it plays: follows volume, mute, pitch and distance; forgets voices that ended.</summary>
    internal bool Refresh(IAudioDevice device)
    {
        bool any = false;
        if (voice >= 0)
        {
            if (device.IsPlaying(voice))
            {
                Loudness(1f, out float gain, out float pan);
                device.Set(voice, gain, pan, SafePitch);
                any = true;
            }
            else voice = -1;
        }
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (oneShots[i] < 0) continue;
            if (device.IsPlaying(oneShots[i]))
            {
                Loudness(oneShotScales[i], out float gain, out float pan);
                device.Set(oneShots[i], gain, pan, SafePitch);
                any = true;
            }
            else oneShots[i] = -1;
        }
        return any;
    }

    internal void Forget() => registered = false;

    bool CanPlay(AudioClip? candidate) => candidate != null && candidate.IsValid && IsActiveAndEnabled;

    float SafePitch => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    int FreeOneShotSlot(IAudioDevice device)
    {
        for (int i = 0; i < MaxOneShots; i++)
            if (oneShots[i] < 0 || !device.IsPlaying(oneShots[i])) return i;
        return 0;
    }

    void Loudness(float scale, out float gain, out float pan)
    {
        pan = 0f;
        gain = mute ? 0f : Math.Clamp(volume, 0f, 1f) * Audio.VolumeOf(output) * scale;
        if (!spatial || gain <= 0f) return;
        var listener = World.Current.GetSystem<AudioSystem>().ListenerTransform();
        if (listener == null) return;
        var offset = Transform.Position - listener.Position;
        float distance = offset.Length();
        gain *= Falloff(distance, minDistance, maxDistance);
        if (distance > 0.0001f) pan = Math.Clamp(Vector3.Dot(offset / distance, listener.Right), -1f, 1f);
    }

    /// <summary>Full loudness up to the near distance, nothing beyond the far one, straight in between.</summary>
    public static float Falloff(float distance, float near, float far)
    {
        if (distance <= near) return 1f;
        if (distance >= far || far <= near) return 0f;
        return 1f - (distance - near) / (far - near);
    }

    void Register()
    {
        if (registered) return;
        registered = true;
        World.Current.GetSystem<AudioSystem>().sources.Add(this);
    }

    void Unregister()
    {
        if (!registered) return;
        registered = false;
        if (World.Exists) World.Current.GetSystem<AudioSystem>().sources.Remove(this);
    }
}
