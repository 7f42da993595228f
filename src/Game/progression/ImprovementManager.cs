using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The skills panel, where skill points raise the hero's skills.</summary>
public sealed class ImprovementManager : Component
{
}
