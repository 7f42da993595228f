using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The blast of a mine: its radius and the share of each victim's maximum health it takes.</summary>
public sealed class ExplosionProperties : DataAsset
{
    public float radius = 3f;
    /// <summary>A fraction of each victim's maximum health.</summary>
    public float damage = 0.5f;
}
