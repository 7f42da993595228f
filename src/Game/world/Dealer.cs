using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>A trader: his stock, his money and the backdrop of his trade window.</summary>
public sealed class Dealer : InteractiveObject
{
    public Sprite? dealerBackgroundSprite;

    public override void StartUse()
    {
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.EnableDealerPanel(this);
    }
}
