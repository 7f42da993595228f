using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The music and effect volumes and mutes, shared by every scene.</summary>
public class SoundVolume : DataAsset
{
    public const string AssetName = "data/SoundVolume";

    public float musicVolume = 1f;
    public bool musicMute;
    public float effectVolume = 1f;
    public bool effectMute;

    /// <summary>Puts the volumes in force for every sound that plays.</summary>
    public void Apply()
    {
        Audio.MusicVolume = musicMute ? 0f : Math.Clamp(musicVolume, 0f, 1f);
        Audio.EffectsVolume = effectMute ? 0f : Math.Clamp(effectVolume, 0f, 1f);
    }
}
