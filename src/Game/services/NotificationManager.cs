using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>
/// Local reminders of the daily reward and the wheel of fortune. The desktop has no notification tray: a reminder is
/// numbered, its fire time kept in the preferences as on a phone, and its creation written to the log.
/// </summary>
public static class NotificationManager
{
    public const string PickerWheelNotificationIdKey = "PickerWheelNotificationId";
    public const string PickerWheelNotificationDatetimeKey = "PickerWheelNotificationDatetime";
    public const string PickerWheelChannel = "ch_picker_wheel";
    public const string PickerWheelIntent = "PickerWheelIntent";

    const int PickerWheelHour = 18;
    const int LastMorningHour = 11;

    static int lastId;

    /// <summary>The id of the scheduled wheel reminder, −1 when none is.</summary>
    public static int PickerWheelNotificationId
    {
        get => Preferences.GetInt(PickerWheelNotificationIdKey, -1);
        set => Preferences.SetInt(PickerWheelNotificationIdKey, value);
    }

    public static void ScheduleDailyRewardNotification() => Log.Info("[NOTIFICATION] daily reward reminder scheduled");

    /// <summary>Schedules the wheel reminder at the next 18:00 that is still to come in the morning; one already scheduled stays.</summary>
    public static void SchedulePickerWheelNotification()
    {
        var fireTime = PickerWheelFireTime(DateTime.Now);
        Preferences.SetString(PickerWheelNotificationDatetimeKey, fireTime.ToString(CultureInfo.InvariantCulture));
        PickerWheelNotificationId = CreateNotification(
            Localization.Get("Inter_PickerWheel_Notification_Header"), Localization.Get("Inter_PickerWheel_Notification_Text"),
            "game_icon_2", "roulette_large", fireTime, PickerWheelChannel, PickerWheelIntent, fireTime.AddDays(1) - fireTime);
    }

    /// <summary>Today at 18:00 until 11:59, from noon on the next day's.</summary>
    public static DateTime PickerWheelFireTime(DateTime localNow)
    {
        var today = localNow.Date.AddHours(PickerWheelHour);
        return localNow.Hour <= LastMorningHour ? today : today.AddDays(1);
    }

    /// <summary>Sends one reminder and returns its id.</summary>
    public static int CreateNotification(string title, string body, string iconSmall, string iconLarge, DateTime dateTimeToShow,
        string channel, string? intentData = null, TimeSpan? span = null)
    {
        int id = ++lastId;
        Log.Info(string.Format(CultureInfo.CurrentCulture, "[NOTIFICATION] Created notification \nID: {0}\nTITLE: {1}\nDatetime: {2}",
            id, title, dateTimeToShow));
        return id;
    }
}
