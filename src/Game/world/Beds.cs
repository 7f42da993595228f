using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The bed of the house: by day it offers to skip the day, at night it sends the hero to sleep once it is safe.</summary>
public sealed class BedHouse : InteractiveObject
{
    /// <summary>Template of the skip-the-day confirmation.</summary>
    public SceneObject? warningSkipDay;

    public override void StartUse()
    {
        var house = HouseLogic.singletonHL;
        if (house == null) return;
        if (house.typeDay == GameLogic.TypeDay.Night)
        {
            var board = InterfaceDefaultManager.singleton;
            var sleep = board != null ? board.moveToSleep : null;
            var button = sleep != null && sleep.ActiveInHierarchy ? sleep.GetComponent<Engine.UI.Button>() : null;
            if (button != null) button.onClick.Invoke();
            else Toast.Show("Mess_SleepingIsDangerous");
        }
        else if (house.timeProgress < house.ValueToSkipDay) Bed.ShowWarning(warningSkipDay);
        else Toast.Show("Mess_OnlyWaitOutDay");
    }
}

/// <summary>The bed of the basement: it can skip the night as well as the day.</summary>
public sealed class BedBasement : InteractiveObject
{
    public delegate void DelegateUseBed();

    public SceneObject? warningSkipDay;
    public SceneObject? warningSkipNight;
    public DelegateUseBed? D_useBed;

    public override void StartUse()
    {
        D_useBed?.Invoke();
        var scene = GameLogic.singletonGL;
        if (scene == null) return;
        if (scene.typeDay == GameLogic.TypeDay.Night) Bed.ShowWarning(warningSkipNight);
        else if (scene.timeProgress < scene.ValueToSkipDay) Bed.ShowWarning(warningSkipDay);
        else Toast.Show("Mess_OnlyWaitOutDay");
    }
}

static class Bed
{
    /// <summary>A confirmation over the heads-up display.</summary>
    public static void ShowWarning(SceneObject? template)
    {
        if (template == null) return;
        var board = InterfaceDefaultManager.singleton;
        if (board != null) SceneObject.Instantiate(template, board.Transform);
        else SceneObject.Instantiate(template);
    }
}
