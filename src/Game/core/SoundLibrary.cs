using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The game's shared sounds: the hero's voice, the strike clips and the voices of zombies and spies.</summary>
public sealed class SoundLibrary : DataAsset
{
    public AudioClip[] coughing = Array.Empty<AudioClip>();
    public AudioClip[] effortGrunt = Array.Empty<AudioClip>();
    public AudioClip[] hurtPain = Array.Empty<AudioClip>();
    /// <summary>A strike that meets nothing.</summary>
    public AudioClip? swing;
    /// <summary>A strike that hits.</summary>
    public AudioClip? meleeHit;
    public NPCSoundPreset? zombiePreset;
    public NPCSoundPreset? spyPreset;

    public AudioClip[] Clips(TypeEmotionPlayer emotion) => emotion switch
    {
        TypeEmotionPlayer.Coughing => coughing,
        TypeEmotionPlayer.EffortGrunt => effortGrunt,
        _ => hurtPain,
    };
}
