using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>What enemies of one kind see, how long they hesitate, how close they stop and what they do at doors.</summary>
public sealed class EnemyAIProperties : DataAsset
{
    public int visibleDistance = 15;
    /// <summary>Degrees either side of the facing.</summary>
    public int visibleAngle = 60;
    public int callHelpDistance = 10;
    /// <summary>Layers of the sight ray.</summary>
    public int findTargetMask = -1;
    /// <summary>Layers of a shooter's aim ray and shots.</summary>
    public int trackTargetMask = -1;
    /// <summary>Seconds of suspicion before the scream.</summary>
    public float timeToAgr = 2f;
    public float patrolStoppingDistance = 0.2f;
    public float agressionStoppingDistance = 1.3f;
    /// <summary>Opens unlocked doors.</summary>
    public bool isOpeningDoor;
    /// <summary>Unlocks locked doors.</summary>
    public bool isUnlocksDoor;
}
