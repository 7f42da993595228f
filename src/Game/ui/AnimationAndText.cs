using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>One pre-placed popup of a ring: the object, its animation (whose rect is placed) and its text.</summary>
public sealed class AnimationAndText
{
    public SceneObject thisObject = null!;
    public PopupAnimation anim = null!;
    public Text? text;
}
