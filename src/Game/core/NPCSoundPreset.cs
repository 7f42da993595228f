/*
 * Pairs each voice cue with an array of clips, so a character's sound is chosen by cue;
 * SoundLibrary holds one such preset for zombies and one for spies.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The voice of one kind of computer-driven character: clips for each cue.</summary>
public sealed class NPCSoundPreset : DataAsset
{
    public AudioClip[] idle = Array.Empty<AudioClip>();
    public AudioClip[] attack = Array.Empty<AudioClip>();
    public AudioClip[] hitReaction = Array.Empty<AudioClip>();
    public AudioClip[] suspicion = Array.Empty<AudioClip>();
    public AudioClip[] scream = Array.Empty<AudioClip>();
    public AudioClip[] running = Array.Empty<AudioClip>();
    public AudioClip[] death = Array.Empty<AudioClip>();
    public AudioClip[] suffocation = Array.Empty<AudioClip>();

    /// <summary>
    /// Suffocation has no arm of its own: it and undefined values, such as 8, reach the default, so
    /// a new cue without an arm would play suffocation clips. The result may be empty.
    /// </summary>
    public AudioClip[] Clips(TypeEmotionNPC emotion) => emotion switch
    {
        TypeEmotionNPC.Idle => idle,
        TypeEmotionNPC.Attack => attack,
        TypeEmotionNPC.HitReaction => hitReaction,
        TypeEmotionNPC.Suspicion => suspicion,
        TypeEmotionNPC.Scream => scream,
        TypeEmotionNPC.Running => running,
        TypeEmotionNPC.Death => death,
        _ => suffocation,
    };
}
