using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Sends the game's moments to the install-attribution service; on the desktop they go to the log.</summary>
public static class AFAM
{
    public static void SendDayEvent(int day) => Log.Info($"[AFAM] day {day}");
    public static void SendCustomizationMenuOpened() => Log.Info("[AFAM] customization menu opened");
    public static void SendQuestCompleteEvent(string questName) => Log.Info($"[AFAM] quest_complete_{questName}");

    /// <summary>The first start of the game on this installation; sent once.</summary>
    public static void SendFirstStartEvent() => FirstStartEvent.SendOnce("AFAM");

    public static void SendWatchVideoHintEvent(string hintName) => Log.Info($"[AFAM] hint_video_watch_{hintName}");
}
