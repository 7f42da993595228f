namespace Gravemire.Game;

/// <summary>Shows a toast when the scene has a toast panel; scenes without one (tools, fixtures) stay quiet.</summary>
internal static class Toast
{
    /// <summary>Shows the key's text; false when the scene has no toast panel.</summary>
    public static bool Show(string key)
    {
        var messages = MessageManager.singleton;
        if (messages == null) return false;
        messages.CreateMessage(key);
        return true;
    }
}
