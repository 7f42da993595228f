using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>One road between the house and a destination.</summary>
public sealed class RoadProperties : DataAsset
{
    /// <summary>The length of the road in metres.</summary>
    public int distance;
}
