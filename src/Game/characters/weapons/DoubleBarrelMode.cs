namespace Gravemire.Game;

/// <summary>Both barrels: the delay between shots is divided by the multiplication.</summary>
public sealed class DoubleBarrelMode : ShootingMode
{
    public int multiplication = 2;

    public override void AlternativeParametr(RangeWeapon weapon) =>
        weapon.shotDelay /= Divisor(multiplication, nameof(multiplication));

    public override void DefaultParametr(RangeWeapon weapon) =>
        weapon.shotDelay *= Divisor(multiplication, nameof(multiplication));
}
