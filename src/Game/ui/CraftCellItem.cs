using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>One entry of a crafting panel list: a button with a picture and a name.</summary>
public sealed class CraftCellItem : Component
{
    public Button? button;
    public Text? text;
    public Image? image;
}
