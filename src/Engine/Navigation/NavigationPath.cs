using System.Numerics;

namespace Gravemire.Engine;

/// <summary>
/// A computed way over the walkable ground: its status and its corners, the points where it turns.
/// A path that leads over a link has the link's two ends as consecutive corners. Reuse one object for
/// repeated computations; its lists keep their storage.
/// </summary>
public sealed class NavigationPath
{
    internal readonly List<Vector3> cornerList = new();
    /// <summary>For each corner, the link that leads from it to the next corner, or null for open ground.</summary>
    internal readonly List<NavigationLinkEdge?> linkAfter = new();

    public NavigationPathStatus status { get; internal set; } = NavigationPathStatus.Invalid;

    public IReadOnlyList<Vector3> corners => cornerList;

    public int cornerCount => cornerList.Count;

    /// <summary>The length along the corners.</summary>
    public float length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < cornerList.Count; i++) sum += Vector3.Distance(cornerList[i - 1], cornerList[i]);
            return sum;
        }
    }

    public void Clear()
    {
        cornerList.Clear();
        linkAfter.Clear();
        status = NavigationPathStatus.Invalid;
    }

    internal void Reserve(int corners)
    {
        if (cornerList.Capacity < corners) cornerList.Capacity = corners;
        if (linkAfter.Capacity < corners) linkAfter.Capacity = corners;
    }

    internal void Add(Vector3 corner, NavigationLinkEdge? link = null)
    {
        cornerList.Add(corner);
        linkAfter.Add(link);
    }

    internal void CopyFrom(NavigationPath other)
    {
        cornerList.Clear();
        cornerList.AddRange(other.cornerList);
        linkAfter.Clear();
        linkAfter.AddRange(other.linkAfter);
        status = other.status;
    }
}
