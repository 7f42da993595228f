using Gravemire.Engine;

namespace Gravemire.Game;

public partial class WeaponProperties
{
    /// <summary>The object a thrown weapon launches.</summary>
    public Projectile? projectile;
    public AudioClip? shootClip;
    public AudioClip? reloadClip;
    /// <summary>The second shooting mode; none when the weapon has only one.</summary>
    public ShootingMode? shootMode;
}
