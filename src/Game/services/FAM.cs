using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Sends the game's moments to the analytics service; on the desktop they go to the log.</summary>
public static class FAM
{
    public static void SendDayEvent(int day) => Log.Info($"[FAM] day {day}");
    public static void SendCustomizationMenuOpened() => Log.Info("[FAM] customization menu opened");
    public static void SendQuestCompleteEvent(string questName) => Log.Info($"[FAM] quest_complete_{questName}");
}
