using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The controller of showcase scenes: the clock runs from the start, the day type follows the hour, and each
/// new game hour is told by a toast.
/// </summary>
public sealed class ShowcaseLogic : GameLogic
{
    public override void SwitchTypeDay(TypeDay newTypeDay) { }

    protected override void OnStart()
    {
        heroStats = HeroStats.singleton;
        ApplyTimeValue();
        move = true;
        StartDaytime();
    }

    int toldHour = -1;

    // Told once the HUD clock shows the new hour, so the toast and the clock agree.
    protected override void OnNewMinute(int minute, int hour)
    {
        base.OnNewMinute(minute, hour);
        if (hour == toldHour) return;
        toldHour = hour;
        var hud = InterfaceStatisticManager.Current;
        if (MessageManager.singleton != null && hud != null)
            MessageManager.singleton.CreateMessage("Mess_CurTime", hud.GetTime());
    }
}
