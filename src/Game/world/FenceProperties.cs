using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>One kind of fence: its texts and the health and armour of a segment at each of its levels.</summary>
public class FenceProperties : DataAsset
{
    public string nameFence = "";
    public Sprite? icon;
    public string description = "";

    /// <summary>Indexed by the level, 0 to 9.</summary>
    public ImprovementProperties[] improvementProperties = Array.Empty<ImprovementProperties>();

    public class ImprovementProperties
    {
        public int maxHealth;
        public int armor;
    }
}
