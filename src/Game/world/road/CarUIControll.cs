using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The two steering buttons of the road's display, held to steer left or right.</summary>
public sealed class CarUIControll : Component
{
    [NotContent] public CarController? carController;

    protected override void OnStart() => carController = CarController.singleton;

    CarController? Car => carController != null ? carController : carController = CarController.singleton;

    public void LeftDown() { if (Car is { } car) car.turnLeft = true; }
    public void LeftUp() { if (Car is { } car) car.turnLeft = false; }
    public void RightDown() { if (Car is { } car) car.turnRight = true; }
    public void RightUp() { if (Car is { } car) car.turnRight = false; }
}
