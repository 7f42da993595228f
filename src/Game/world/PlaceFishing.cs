using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The fishing place by the house; its stock of fish is refilled every morning.</summary>
public sealed class PlaceFishing : Component
{
    public int countResources = 10;
}
