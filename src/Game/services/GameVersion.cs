using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>Shows the installed version of the game.</summary>
public sealed class GameVersion : Component
{
    public Text? text;

    protected override void OnStart()
    {
        if (text == null) text = GetComponent<Text>();
        if (text != null) text.text = App.Version;
    }
}
