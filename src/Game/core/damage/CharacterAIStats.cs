using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>What computer-driven characters share beyond <see cref="CharacterStats"/>.</summary>
public abstract class CharacterAIStats : CharacterStats
{
    public Transform? head;
    public SceneObject? shadow;
}
