using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The ambience of a scene: the day's sounds by day and the night's by night, on one looping source.</summary>
public sealed class AmbientSoundController : Component
{
    public AudioSource? source;
    public AudioClip? dayAmbient, nightAmbient;

    public void PlayDayAmbient(float delay) => Switch(dayAmbient, delay);
    public void PlayNightAmbient(float delay) => Switch(nightAmbient, delay);

    void Switch(AudioClip? clip, float delay)
    {
        StopRoutine(nameof(PlayAfter));
        StartRoutine(PlayAfter(clip, delay), nameof(PlayAfter));
    }

    IEnumerator PlayAfter(AudioClip? clip, float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        if (source == null) yield break;
        source.Stop();
        source.clip = clip;
        source.loop = true;
        if (clip != null) source.Play();
    }
}
