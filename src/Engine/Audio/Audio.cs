namespace Gravemire.Engine;

/// <summary>
/// The sound output and its master volumes. Without a device (headless, or a machine without sound)
/// every source stays silent, reports that it is not playing, and the first attempt logs one line.
/// </summary>
public static class Audio
{
    static float musicVolume = 1f;
    static float effectsVolume = 1f;
    static bool silenceReported;

    static Audio() => Runtime.Started += Reset;

    /// <summary>The device sounds play through; the window installs it after it opens, none headless.</summary>
    public static IAudioDevice? Device { get; private set; }

    /// <summary>The master volume (0 to 1) of every source whose output is <see cref="AudioOutput.Music"/>.</summary>
    public static float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Clamp01(value);
    }

    /// <summary>The master volume (0 to 1) of every source whose output is <see cref="AudioOutput.Effects"/>.</summary>
    public static float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Clamp01(value);
    }

    public static float VolumeOf(AudioOutput output) => output == AudioOutput.Music ? musicVolume : effectsVolume;

    public static void InstallDevice(IAudioDevice? device)
    {
        Device = device;
        silenceReported = false;
    }

    /// <summary>The device, or none after logging (once per run) that sounds are silent.</summary>
    internal static IAudioDevice? DeviceOrNotice()
    {
        if (Device != null) return Device;
        if (!silenceReported)
        {
            silenceReported = true;
            Log.Info("[AUDIO] no sound device: sounds are silent");
        }
        return null;
    }

    static void Reset()
    {
        // The device belongs to the window and outlives a runtime; the volumes and the notice do not.
        musicVolume = effectsVolume = 1f;
        silenceReported = false;
    }

    static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
}
