using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Local reminders of the daily reward and the wheel of fortune.</summary>
public static class NotificationManager
{
    public static void ScheduleDailyRewardNotification() => Log.Info("[NOTIFICATION] daily reward reminder scheduled");
}
