using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The fire-mode button of a weapon with several modes.</summary>
public sealed class UISwitchShootMode : Component
{
    public Image? icon, iconMask;

    public void SetDefaultIcon(Sprite? sprite, Sprite? mask)
    {
        if (icon != null) icon.sprite = sprite;
        if (iconMask != null) iconMask.sprite = mask;
    }
}
