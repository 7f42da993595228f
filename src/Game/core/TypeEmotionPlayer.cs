namespace Gravemire.Game;

/// <summary>The hero's voice cues.</summary>
public enum TypeEmotionPlayer
{
    Coughing = 0,
    EffortGrunt = 1,
    HurtPain = 2,
}
