using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The use button: while the hero stands at a usable object it shows the object's icon and uses it.</summary>
public sealed class UIUseObject : Component
{
    public SceneObject? mainObject;
    public Button? button;
    public Image? image;
    public Image? imageMask;

    /// <summary>Replaces what a click does and the pictures shown.</summary>
    public void Bind(Action onClick, Sprite? icon, Sprite? iconMask)
    {
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(onClick);
        }
        if (image != null) image.sprite = icon;
        if (imageMask != null) imageMask.sprite = iconMask;
    }

    public void EnableButton()
    {
        if (mainObject != null) mainObject.SetActive(true);
    }

    public void DisableButton()
    {
        if (mainObject != null) mainObject.SetActive(false);
    }
}
