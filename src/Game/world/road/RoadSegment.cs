using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>One piece of the road: where it begins and where the next piece joins it.</summary>
public sealed class RoadSegment : Component
{
    public Transform? mTransform;
    public Transform? startPoint;
    public Transform? endPoint;

    protected override void OnCreate()
    {
        if (mTransform == null) mTransform = Transform;
    }
}
