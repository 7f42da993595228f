namespace Gravemire.Engine.UI;

/// <summary>
/// A video shown through a raw image. The desktop build decodes no video, so this is a stand-in that keeps
/// the player's contract: preparing completes at once (raising <see cref="prepareCompleted"/>), and playing
/// shows the clip's still picture, <see cref="poster"/>, in the target image. Its sound track only keeps
/// the volume and mute that the sound settings give it.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>The still shown while the video "plays".</summary>
    public Sprite? poster;
    public RawImage? targetImage;

    float volume = 1f;
    bool muted;

    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }
    /// <summary>The frame shown; the stand-in stays on the frame it is set to.</summary>
    [NotContent] public long frame { get; set; }

    /// <summary>Raised when a preparation completes, which for the stand-in is at once.</summary>
    public event Action<VideoPlayer>? prepareCompleted;

    public void Prepare()
    {
        isPrepared = true;
        prepareCompleted?.Invoke(this);
    }

    public void Play()
    {
        if (!isPrepared) Prepare();
        isPlaying = true;
        if (targetImage != null) targetImage.texture = poster;
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        isPrepared = false;
        frame = 0;
    }

    /// <summary>Clears what the target image shows until the next play.</summary>
    public void ReleaseTargetTexture()
    {
        if (targetImage != null) targetImage.texture = null;
    }

    public void SetDirectAudioVolume(int track, float value) { if (track == 0) volume = Math.Clamp(value, 0f, 1f); }
    public float GetDirectAudioVolume(int track) => track == 0 ? volume : 0f;
    public void SetDirectAudioMute(int track, bool mute) { if (track == 0) muted = mute; }
    public bool GetDirectAudioMute(int track) => track == 0 && muted;
}
