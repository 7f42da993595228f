using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The pointing hand of a hint panel, with a press mark that follows the pointer while it is held.</summary>
public sealed class HintsIconTool : Component
{
    // Authored with the hand's pictures; the hand itself does not switch between them.
    public Sprite? iconUp, iconDown;
    public Image? handImage;
    public Image? pressing;
    public bool xInversion;
    public bool moveToLastPosition;

    protected override void OnUpdate()
    {
        if (handImage != null) handImage.Transform.LocalScale = xInversion ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        if (pressing != null)
        {
            bool held = Input.GetMouseButton(0);
            if (held) pressing.Transform.Position = new Vector3(Input.MousePosition, pressing.Transform.Position.Z);
            if (pressing.SceneObject.ActiveSelf != held) pressing.SceneObject.SetActive(held);
        }
        if (moveToLastPosition) Transform.SetAsLastSibling();
    }
}
