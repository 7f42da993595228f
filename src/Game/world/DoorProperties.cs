using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A door's health and armour at each level; entries 1 to 10 serve levels 1 to 10.</summary>
public class DoorProperties : DataAsset
{
    public ImprovementProperties[] improvementProperties = Array.Empty<ImprovementProperties>();

    public class ImprovementProperties
    {
        public int maxHealth;
        public int armor;
    }
}
