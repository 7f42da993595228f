using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>Lets touches pass through the transparent parts of its image's picture, then goes.</summary>
public sealed class HitAlphaUI : Component
{
    protected override void OnStart()
    {
        if (GetComponent<Image>() is { } image) image.alphaHitThreshold = 0.1f;
        Destroy(this);
    }
}
