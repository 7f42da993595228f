using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The hero's base values, before his skills and what he wears add to them.</summary>
public sealed class DefaultHeroProperties : DataAsset
{
    public float reloadSpeed = 1f;
    public float aimingSpeed = 0.7f;
    public float attackSpeed = 1f;
    public float miningSpeed;
    public float maxHealth = 50f;
    public float armor = 1f;
    public float moveSpeed = 3f;
    public int maxHunger = 10;
    public float hungerSpeed = 0.001f;
    public int skillsPoint = 10;
    /// <summary>Physics layers of target candidates.</summary>
    public int findTargetMask;
    /// <summary>Physics layers that block the line of sight to a target.</summary>
    public int visibleMask;
    /// <summary>Physics layers the hero's shots can hit.</summary>
    public int shootingMask;

    public const string DefaultPath = "data/characters/DefaultHeroProperties";
}
