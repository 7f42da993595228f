using Gravemire.Engine;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>Sends the game's moments to the install-attribution service; on the desktop they go to the log.</summary>
public static class AFAM
{
    public static void SendDayEvent(int day) => Log.Info($"[AFAM] day {day}");
    public static void SendCustomizationMenuOpened() => Log.Info("[AFAM] customization menu opened");
    public static void SendQuestCompleteEvent(string questName) => Log.Info($"[AFAM] quest_complete_{questName}");

    const string FirstStartKey = "AFAM_FirstStartSent";

    /// <summary>The first start of the game on this installation; sent once.</summary>
    public static void SendFirstStartEvent()
    {
        if (Preferences.HasKey(FirstStartKey)) return;
        Preferences.SetInt(FirstStartKey, 1);
        Log.Info("[AFAM] first_start");
    }
    public static void SendWatchVideoHintEvent(string hintName) => Log.Info($"[AFAM] hint_video_watch_{hintName}");
}
