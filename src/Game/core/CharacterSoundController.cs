using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A character's voice: cues that wait for the voice to be free, and cues that cut in.</summary>
public sealed class CharacterSoundController : Component
{
    public enum TypeCharacter
    {
        Player = 0,
        Zombie = 1,
        Spy = 2,
    }

    public AudioSource? source;
    public SoundLibrary? soundLibrary;
    public TypeCharacter typeCharacter;
    public NPCSoundPreset? npcSoundPreset;
    /// <summary>The cue the hero's voice last played.</summary>
    public TypeEmotionPlayer? lastEmotion;

    protected override void OnStart()
    {
        if (source == null) source = GetComponent<AudioSource>();
        if (soundLibrary != null)
            npcSoundPreset = typeCharacter switch
            {
                TypeCharacter.Zombie => soundLibrary.zombiePreset,
                TypeCharacter.Spy => soundLibrary.spyPreset,
                _ => null,
            };
    }

    protected override void OnDisable() => StopEmotion();

    bool Busy => source != null && source.IsPlaying;

    /// <summary>A hero's cue; nothing when the voice is already sounding.</summary>
    public void PlayEmotion(TypeEmotionPlayer emotion)
    {
        lastEmotion = emotion;
        if (Busy || soundLibrary == null) return;
        PlayOne(soundLibrary.Clips(emotion));
    }

    /// <summary>A zombie's or spy's cue; nothing when the voice is already sounding.</summary>
    public void PlayEmotion(TypeEmotionNPC emotion)
    {
        if (Busy || npcSoundPreset == null) return;
        PlayOne(npcSoundPreset.Clips(emotion));
    }

    /// <summary>Cuts whatever the voice is sounding and plays the cue.</summary>
    public void StopAndPlayEmotion(TypeEmotionNPC emotion)
    {
        StopEmotion();
        PlayEmotion(emotion);
    }

    public void StopEmotion()
    {
        if (source != null) source.Stop();
    }

    /// <summary>A zombie or spy cuts in with its attack cry; the hero grunts without cutting.</summary>
    public void SoundMeleeStrike()
    {
        if (typeCharacter == TypeCharacter.Player) PlayEmotion(TypeEmotionPlayer.EffortGrunt);
        else StopAndPlayEmotion(TypeEmotionNPC.Attack);
    }

    void PlayOne(AudioClip[] clips)
    {
        if (source == null || clips.Length == 0) return;
        source.clip = clips[GameRandom.Range(0, clips.Length)];
        source.Play();
    }
}
