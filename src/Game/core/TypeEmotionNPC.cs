namespace Gravemire.Game;

/// <summary>The voice cues of zombies and spies, in the order of the preset's clip arrays.</summary>
public enum TypeEmotionNPC
{
    Idle = 0,
    Attack = 1,
    HitReaction = 2,
    Suspicion = 3,
    Scream = 4,
    Running = 5,
    Death = 6,
    Suffocation = 7,
}
