using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The fishing place by the house; its stock of fish is refilled every morning.</summary>
public sealed class PlaceFishing : GameResources
{
    /// <summary>The weaker rod casts more slowly.</summary>
    public const string BadRodAsset = "WM_Bad_fishing_rod";
    public const float BadRodSpeed = 1.0f, RodSpeed = 1.2f;

    public override void StartUse()
    {
        if (countResources <= 0)
        {
            Toast.Show("Mess_FishIsOver");
            return;
        }
        if (!HeroHasRoom()) return;
        if (IsNight())
        {
            Toast.Show("Mess_FishOnlyDuringDay");
            return;
        }
        if (!SelectWeapon()) return;
        var rod = ToolInHand();
        bool bad = rod != null && Path.GetFileName(rod.AssetPath) == BadRodAsset;
        var mover = HeroMoveController.singleton;
        if (mover != null && mover.anim != null) mover.anim.SetFloat("Fish mining", bad ? BadRodSpeed : RodSpeed);
    }

    /// <summary>One catch takes one fish from the stock, however many the hero lands.</summary>
    public override int Mining(int target)
    {
        countResources -= 1;
        if (countResources <= 0 && HeroMoveController.singleton != null) HeroMoveController.singleton.ResetHeroState();
        return target;
    }
}
