namespace Gravemire.Game;

/// <summary>A dug-up treasure chest: where it stands and what its storage holds.</summary>
public class TreasureData
{
    public PositionRotation positionRotation = new();
    public float money;
    public List<ItemData> inventory = new();
}
