using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A toast that scene actions show (a use trigger, a dialogue answer).</summary>
public sealed class QTMessage : Component
{
    /// <summary>The localization key of the text.</summary>
    public string message = "";

    public void Create() => Toast.Show(message);
}
