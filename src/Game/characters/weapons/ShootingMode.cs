using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>A firearm's second way of shooting, with the icons of the fire-mode button for both ways.</summary>
public abstract class ShootingMode : DataAsset
{
    public Sprite? iconDefaultMode;
    public Sprite? iconDefaultModeMask;
    public Sprite? iconAlternativeMode;
    public Sprite? iconAlternativeModeMask;

    /// <summary>Switches the weapon into this mode.</summary>
    public abstract void AlternativeParametr(RangeWeapon weapon);

    /// <summary>Switches the weapon back to its default way of shooting.</summary>
    public abstract void DefaultParametr(RangeWeapon weapon);

    /// <summary>A divisor of a designer asset; zero or less would stop the weapon for ever, so it is read as 1.</summary>
    protected int Divisor(int value, string field)
    {
        if (value >= 1) return value;
        Log.Warning($"{this}: {field} {value} is not a divisor; using 1.");
        return 1;
    }
}
