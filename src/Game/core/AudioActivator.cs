using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A place that plays its clip once, on request (the hero waking up there).</summary>
public sealed class AudioActivator : Component
{
    public AudioSource? source;
    public AudioClip? clip;

    public void PlayClip()
    {
        if (source != null && clip != null) source.PlayOneShot(clip);
    }

    public void PlayClipLater(float delay) => CallLater(nameof(PlayClip), delay);
}
