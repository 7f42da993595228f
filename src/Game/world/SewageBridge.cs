using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The planks over the sewer: used once, they become a bridge while the screen is dark.</summary>
public sealed class SewageBridge : InteractiveObject
{
    public override void StartUse()
    {
        var bar = BarObjects.singletonBar;
        var transition = SceneTransition.singleton;
        if (bar != null)
        {
            if (transition != null) transition.darkScreenEvent += bar.CreateBridge;
            else bar.CreateBridge();
        }
        if (transition != null) transition.EnableDarkScreen();
        Destroy(SceneObject);
    }
}
