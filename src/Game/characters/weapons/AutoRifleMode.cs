namespace Gravemire.Game;

/// <summary>Automatic fire: shots come faster and scatter more, and the hero may shoot before aiming is done.</summary>
public sealed class AutoRifleMode : ShootingMode
{
    public int rateOfFirePercentage = 2;
    public float addScatter;

    public override void AlternativeParametr(RangeWeapon weapon)
    {
        weapon.shotDelay /= Divisor(rateOfFirePercentage, nameof(rateOfFirePercentage));
        weapon.scatter += addScatter;
        if (HeroMoveController.singleton) HeroMoveController.singleton.fastShoot = true;
    }

    public override void DefaultParametr(RangeWeapon weapon)
    {
        weapon.shotDelay *= Divisor(rateOfFirePercentage, nameof(rateOfFirePercentage));
        weapon.scatter -= addScatter;
        if (HeroMoveController.singleton) HeroMoveController.singleton.fastShoot = false;
    }
}
