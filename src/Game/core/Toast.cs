namespace Gravemire.Game;

/// <summary>Shows a toast when the scene has a toast panel; scenes without one (tools, fixtures) stay quiet.</summary>
internal static class Toast
{
    public static void Show(string key)
    {
        var messages = MessageManager.singleton;
        if (messages != null) messages.CreateMessage(key);
    }
}
