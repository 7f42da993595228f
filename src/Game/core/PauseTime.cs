using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Put on a panel that pauses the game: showing the panel adds its pause, hiding it removes it.</summary>
public sealed class PauseTime : Component
{
    public enum TypePause { All = 0, OnlyTime = 1 }

    public TypePause typePause;

    protected override void OnEnable()
    {
        if (UIMoveController.singleton != null) UIMoveController.singleton.ResetJoystick();
        var controller = PauseTimeController.singleton;
        if (controller == null) return;
        if (typePause == TypePause.OnlyTime) controller.AddPauseGameTime();
        else controller.AddPause();
    }

    protected override void OnDisable()
    {
        var controller = PauseTimeController.singleton;
        if (controller == null) return;
        if (typePause == TypePause.OnlyTime) controller.RemovePauseGameTime();
        else controller.RemovePause();
    }
}
