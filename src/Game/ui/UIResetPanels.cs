using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>Each time its panel is shown, hides the panel's detail objects and tells the scene.</summary>
public sealed class UIResetPanels : Component
{
    public List<SceneObject> objects = new();
    public UIEvent? enableEvent;

    protected override void OnEnable()
    {
        ResetObjects();
        enableEvent?.Invoke();
    }

    public void ResetObjects()
    {
        foreach (var obj in objects)
            if (obj != null) obj.SetActive(false);
    }
}
