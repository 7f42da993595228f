namespace Gravemire.Engine;

/// <summary>
/// The sound output the engine plays through. The window installs one when the machine has a sound
/// device; without one every source is silent and reports that it is not playing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip and returns its voice, or -1 when it cannot be played.</summary>
    int Start(AudioClip clip, float gain, float pan, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Changes a playing voice's loudness (0 to 1), balance (-1 left to 1 right) and pitch.</summary>
    void Set(int voice, float gain, float pan, float pitch);

    /// <summary>Once a frame, after the sources have updated.</summary>
    void Update();
}
