using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The go-to-sleep button the house shows once every zombie of the night is dead: it wins the night.</summary>
public sealed class UIMoveToSleep : Component
{
    public Button? button;

    protected override void OnStart() => button = HudButton.Wire(this, button, StartVictoryDay);

    public void StartVictoryDay()
    {
        if (HouseLogic.singletonHL != null) HouseLogic.singletonHL.StartVictoryDay();
    }
}
