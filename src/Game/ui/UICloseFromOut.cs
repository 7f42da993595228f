using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The backdrop around a panel: a click on it with the primary button closes the panel.</summary>
public sealed class UICloseFromOut : Component, IPointerClickHandler
{
    public SceneObject? go;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.button == PointerButton.Primary && go != null) go.SetActive(false);
    }
}
