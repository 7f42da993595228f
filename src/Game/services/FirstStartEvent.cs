using Gravemire.Engine;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game;

/// <summary>The first-start event of each sender, sent once per installation (remembered in the preferences).</summary>
static class FirstStartEvent
{
    public static void SendOnce(string sender)
    {
        string key = sender + "_FirstStartSent";
        if (Preferences.HasKey(key)) return;
        Preferences.SetInt(key, 1);
        Log.Info($"[{sender}] first_start");
    }
}
