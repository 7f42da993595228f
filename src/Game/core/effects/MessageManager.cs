using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The toast: one short localized message in one panel, with no queue. A message that arrives while the panel
/// shows replaces the text at once and stays only for what is left of the display; how long the panel stays
/// and how it hides itself is the panel's own animation.
/// </summary>
public class MessageManager : Component
{
    public static MessageManager? singleton;

    /// <summary>The text of the toast.</summary>
    public Text? message;
    /// <summary>The toast panel.</summary>
    public SceneObject? panelMessage;

    protected override void OnCreate() => singleton = this;

    /// <summary>Shows the text of the key (the key itself when the table lacks it; a text already localized comes through unchanged).</summary>
    public void CreateMessage(string value)
    {
        if (message) message!.SetKey(value);
        ShowPanel();
    }

    /// <summary>Shows the key's text as a composite format filled with the arguments.</summary>
    public void CreateMessage(string value, params object?[] args)
    {
        if (message) message!.SetKey(value, args);
        ShowPanel();
    }

    /// <summary>Hides the panel at once.</summary>
    public void DisableMessage()
    {
        if (panelMessage) panelMessage!.SetActive(false);
    }

    /// <summary>A panel already shown is not shown anew, so its display is not restarted.</summary>
    void ShowPanel()
    {
        if (panelMessage && !panelMessage!.ActiveSelf) panelMessage.SetActive(true);
    }
}
