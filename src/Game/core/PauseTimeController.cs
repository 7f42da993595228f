using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Counts the open panels that pause the game. While one that pauses everything is open the time scale is 0;
/// one that stops only the house clock holds the house controller's clock.
/// </summary>
public sealed class PauseTimeController : Component
{
    public static PauseTimeController singleton = null!;

    public int pauseStatus;
    public int pauseGameTime;

    protected override void OnCreate()
    {
        singleton = this;
        // The time scale is global while the counts live with the scene: a scene left with a panel open
        // must not start the next one frozen.
        pauseStatus = 0;
        pauseGameTime = 0;
        Time.Scale = 1f;
    }

    public void AddPause()
    {
        pauseStatus++;
        Time.Scale = 0f;
    }

    public void RemovePause()
    {
        if (pauseStatus <= 0) return;
        pauseStatus--;
        if (pauseStatus == 0) Time.Scale = 1f;
    }

    public void AddPauseGameTime()
    {
        pauseGameTime++;
        if (HouseLogic.singletonHL != null) HouseLogic.singletonHL.move = false;
    }

    public void RemovePauseGameTime()
    {
        if (pauseGameTime <= 0) return;
        pauseGameTime--;
        if (pauseGameTime == 0 && HouseLogic.singletonHL != null) HouseLogic.singletonHL.move = true;
    }
}
