using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Plays the engine's sources through Raylib's audio. Each clip is loaded once; each voice is an alias
/// of it (sharing its samples), and looping voices restart when they end. Voices that ended are reused;
/// a handle carries its voice's generation, so a stale handle never reaches the voice's next sound.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    sealed class Voice
    {
        public Sound sound;
        public bool loop, playing;
        public int generation;
    }

    const int MaxVoices = 4096;

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = new();

    RaylibAudioDevice() { }

    /// <summary>
    /// Opens the sound device; none when the machine has no sound (the engine then logs one line and stays silent).
    /// Where the system lists no sound card at all the device is not even tried.
    /// </summary>
    public static RaylibAudioDevice? Open()
    {
        if (!SoundCards.Present()) return null;
        RL.InitAudioDevice();
        return RL.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public int Start(AudioClip clip, float gain, float pan, float pitch, bool loop)
    {
        if (!clips.TryGetValue(clip, out var source))
        {
            source = RL.LoadSound(clip.FilePath);
            if (!RL.IsSoundValid(source))
            {
                Log.Warning($"[AUDIO] cannot play {clip.file}");
                return -1;
            }
            clips[clip] = source;
        }
        int index = FreeVoice();
        var voice = voices[index];
        if (voice.sound.FrameCount > 0) RL.UnloadSoundAlias(voice.sound);
        voice.sound = RL.LoadSoundAlias(source);
        voice.loop = loop;
        voice.playing = true;
        voice.generation = voice.generation % 500_000 + 1;
        Apply(voice.sound, gain, pan, pitch);
        RL.PlaySound(voice.sound);
        return voice.generation * MaxVoices + index;
    }

    public void Stop(int handle)
    {
        if (Find(handle) is not { } voice) return;
        voice.playing = false;
        RL.StopSound(voice.sound);
    }

    public bool IsPlaying(int handle) => Find(handle) is { playing: true };

    public void Set(int handle, float gain, float pan, float pitch)
    {
        if (Find(handle) is { playing: true } voice) Apply(voice.sound, gain, pan, pitch);
    }

    public void Update()
    {
        foreach (var voice in voices)
        {
            if (!voice.playing || RL.IsSoundPlaying(voice.sound)) continue;
            if (voice.loop) RL.PlaySound(voice.sound);
            else voice.playing = false;
        }
    }

    static void Apply(Sound sound, float gain, float pan, float pitch)
    {
        RL.SetSoundVolume(sound, Math.Clamp(gain, 0f, 1f));
        // Raylib's balance runs from 1 (left) to 0 (right), 0.5 in the middle.
        RL.SetSoundPan(sound, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
        RL.SetSoundPitch(sound, pitch);
    }

    int FreeVoice()
    {
        for (int i = 0; i < voices.Count; i++)
            if (!voices[i].playing) return i;
        if (voices.Count == MaxVoices) return 0;
        voices.Add(new Voice());
        return voices.Count - 1;
    }

    Voice? Find(int handle)
    {
        if (handle < 0) return null;
        int index = handle % MaxVoices;
        if (index >= voices.Count) return null;
        var voice = voices[index];
        return voice.generation == handle / MaxVoices ? voice : null;
    }

    public void Dispose()
    {
        foreach (var voice in voices)
            if (voice.sound.FrameCount > 0) RL.UnloadSoundAlias(voice.sound);
        foreach (var sound in clips.Values) RL.UnloadSound(sound);
        voices.Clear();
        clips.Clear();
        RL.CloseAudioDevice();
    }
}
