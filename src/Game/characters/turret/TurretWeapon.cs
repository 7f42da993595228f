using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The mounted gun of the turret episode: the fire button holds it firing unless it is overheated.</summary>
public sealed class TurretWeapon : Component
{
    public static TurretWeapon singleton = null!;

    public InterfaceTurretManager? interfaceTurretManager;
    public bool isOverheating;

    bool _shooting;

    /// <summary>Whether the gun is firing; the fire button's release sets it false.</summary>
    public bool shooting
    {
        get => _shooting;
        set => _shooting = value;
    }

    protected override void OnCreate() => singleton = this;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    /// <summary>The fire button's press: firing starts unless the gun is overheated.</summary>
    public void IsShooting(bool value) => shooting = value && !isOverheating;
}
