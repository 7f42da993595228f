using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Sends the game's moments to the analytics service; on the desktop they go to the log.</summary>
public static class FAM
{
    public static void SendDayEvent(int day) => Log.Info($"[FAM] day {day}");
    public static void SendCustomizationMenuOpened() => Log.Info("[FAM] customization menu opened");
    public static void SendQuestCompleteEvent(string questName) => Log.Info($"[FAM] quest_complete_{questName}");

    /// <summary>The first start of the game on this installation; sent once.</summary>
    public static void SendFirstStartEvent() => FirstStartEvent.SendOnce("FAM");

    public static void SendWatchVideoHintEvent(string hintName) => Log.Info($"[FAM] hint_video_watch_{hintName}");
}
