using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The data of one of the player's cars: its road speed and its six upgrade tracks.</summary>
public partial class CarProperties : DataAsset
{
    /// <summary>The distance gained per second on the road.</summary>
    public int speed = 50;
    public CarUpgrade carUpgrade = new();
}
