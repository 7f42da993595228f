namespace Gravemire.Engine;

/// <summary>How far a computed path gets: all the way, to the nearest reachable point, or nowhere.</summary>
public enum NavigationPathStatus
{
    Complete,
    Partial,
    Invalid,
}
