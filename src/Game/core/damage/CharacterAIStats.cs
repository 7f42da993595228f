using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>What computer-driven characters share beyond <see cref="CharacterStats"/>.</summary>
public abstract class CharacterAIStats : CharacterStats
{
    public NavigationAgent? agent;
    /// <summary>Its off-screen marker, destroyed at its death.</summary>
    public Target? target;
    public Transform? head;
    public SceneObject? shadow;
}
