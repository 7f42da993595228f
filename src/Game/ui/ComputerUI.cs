using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The computer's screen: the clock, and a message while the story's condition for it holds.</summary>
public sealed class ComputerUI : Component
{
    public Text? time;
    public SceneObject? aiMessage;
    public AccessToObject? aiMessageAccess;

    protected override void OnEnable()
    {
        var hud = InterfaceStatisticManager.Current;
        if (time != null) time.text = hud != null ? hud.GetTime() : "";
        if (aiMessage != null) aiMessage.SetActive(aiMessageAccess != null && aiMessageAccess.Access());
    }
}
