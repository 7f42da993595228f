using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>A door's level table; entries 1 to 10 serve levels 1 to 10 (entry 0 is never reached).</summary>
public class DoorProperties : DataAsset
{
    /// <summary>The picture the workbench shows for the door.</summary>
    public Sprite? icon;
    public ImprovementProperties[] improvementProperties = Array.Empty<ImprovementProperties>();

    public class ImprovementProperties
    {
        public int maxHealth;
        public int armor;
        /// <summary>The intact door.</summary>
        public Mesh? defaultMesh;
        /// <summary>The broken door.</summary>
        public Mesh? brokenMesh;
        /// <summary>Played on opening and on closing.</summary>
        public AudioClip? openClip;
    }

    /// <summary>The entry of a level; a level past the table reads its last entry, none when the table is empty.</summary>
    public ImprovementProperties? Row(int level) =>
        improvementProperties.Length == 0 ? null : improvementProperties[Math.Clamp(level, 0, improvementProperties.Length - 1)];
}
