using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A character's voice. It remembers the cue it last played; the voice's clips come with the sound library.</summary>
public sealed class CharacterSoundController : Component
{
    public TypeEmotionPlayer? lastEmotion;

    public void PlayEmotion(TypeEmotionPlayer emotion) => lastEmotion = emotion;
}
