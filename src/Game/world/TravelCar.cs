using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The car in the yard: it opens the travel panel while there is time left in the day for a trip.</summary>
public sealed class TravelCar : InteractiveObject
{
    public delegate void DelegateTravel();

    public DelegateTravel? D_Travel;
    /// <summary>Shown when the car is used anywhere but at the house.</summary>
    public SceneObject? warning;

    public override void StartUse()
    {
        var board = InterfaceDefaultManager.singleton;
        var travel = TravelLogic.singleton;
        if (travel != null && travel.state != TravelLogic.State.House)
        {
            if (warning != null) Bed.ShowWarning(warning);
        }
        else if (GameLogic.singletonGL != null && GameLogic.singletonGL.timeProgress <= GameLogic.singletonGL.ValueEndTravel)
        {
            if (board != null) board.EnableTravelPanel();
        }
        else Toast.Show("Mess_TooLateTravel");
        D_Travel?.Invoke();
    }
}
