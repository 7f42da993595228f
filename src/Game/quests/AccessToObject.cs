using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// A designer condition that answers one yes-or-no question about the game state. Conditions are shared
/// assets that live for the whole run, so a flag set in one scene is seen in every other.
/// </summary>
public abstract class AccessToObject : DataAsset
{
    public abstract bool Access();
}
