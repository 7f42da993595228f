using System.Numerics;

namespace Gravemire.Engine;

/// <summary>The answer to a nearest-point query: the point on the walkable ground, how far it is and its area.</summary>
public readonly struct NavigationHit
{
    public NavigationHit(Vector3 position, float distance, int area, bool hit)
    {
        Position = position;
        Distance = distance;
        Area = area;
        Hit = hit;
    }

    public Vector3 Position { get; }
    public float Distance { get; }
    public int Area { get; }
    public bool Hit { get; }
    public int Mask => Navigation.AreaMask(Area);
}
