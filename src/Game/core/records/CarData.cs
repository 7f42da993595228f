namespace Gravemire.Game;

/// <summary>The cars' upgrades and boots ("Car.bin"), one entry per car of the catalogue.</summary>
public class CarData
{
    public List<CarUpgradeData> cars = new();
}

/// <summary>One car's upgrade levels and the contents of its boot.</summary>
public class CarUpgradeData
{
    public int steeringLevel;
    public int healthLevel;
    public int inventoryLevel;
    public List<ItemData> inventory = new();
}
