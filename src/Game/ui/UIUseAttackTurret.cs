/*
 * Turns a pointer press or the Space key into the turret's shooting state. Both inputs meet in
 * FireTrue and FireFalse, which act on the shared TurretWeapon.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The turret's fire button: held by the pointer or by Space, the gun fires.</summary>
public sealed class UIUseAttackTurret : Component, IPointerDownHandler, IPointerUpHandler
{
    [NotContent] public TurretWeapon? turretWeapon;

    protected override void OnStart() => turretWeapon = TurretWeapon.singleton;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space)) FireTrue();
        else if (Input.GetKeyUp(Key.Space)) FireFalse();
    }

    public void OnPointerDown(PointerEvent pointer) => FireTrue();
    public void OnPointerUp(PointerEvent pointer) => FireFalse();

    public void FireTrue()
    {
        // Looked up again because the singleton may not have been set when OnStart read it; with
        // no turret at all, the press does nothing.
        if (turretWeapon == null) turretWeapon = TurretWeapon.singleton;
        if (turretWeapon != null) turretWeapon.IsShooting(true);
    }

    public void FireFalse()
    {
        if (turretWeapon == null) turretWeapon = TurretWeapon.singleton;
        if (turretWeapon != null) turretWeapon.shooting = false;
    }
}
