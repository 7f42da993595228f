using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>One sound of a set, picked at random, as the turret episode's gun, zombies and door play them.</summary>
public static class RandomClip
{
    /// <summary>Plays one clip of the set once on the source; nothing without a source or clips.</summary>
    public static void PlayOneOf(AudioSource? source, AudioClip?[] clips)
    {
        if (source == null || clips.Length == 0) return;
        var clip = clips[GameRandom.Range(0, clips.Length)];
        if (clip != null) source.PlayOneShot(clip);
    }
}
