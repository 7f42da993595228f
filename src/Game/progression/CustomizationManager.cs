using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The wardrobe: the catalogue of suits, colours and accessories with their locks, and the looks previewed
/// (<c>cur</c>), worn (<c>apply</c>) and worn when the panel opened (<c>origin</c>), per category.
/// </summary>
public class CustomizationManager : Component
{
    public enum LockType { Unlocked = 0, RewardedAd = 1 }

    /// <summary>One colour of a suit, or the material of an accessory.</summary>
    public class SuitMaterial
    {
        public LockType lockType = LockType.RewardedAd;
    }

    /// <summary>One wearable of the catalogue.</summary>
    public class MeshProperties
    {
        public string nameSuit = "";
        public LockType lockType;
        public string purchaseId = "com.marrowick.gravemire.";
        public SuitMaterial[] suitMaterials = Array.Empty<SuitMaterial>();
    }

    /// <summary>The catalogue; index 0 of every array is the default look.</summary>
    public class PlayerCustomization
    {
        public MeshProperties[] playerMeshes = Array.Empty<MeshProperties>();
        public MeshProperties[] headdressMeshes = Array.Empty<MeshProperties>();
        public MeshProperties[] hairMeshes = Array.Empty<MeshProperties>();
        public MeshProperties[] beardMeshes = Array.Empty<MeshProperties>();
        public MeshProperties[] scarfMeshes = Array.Empty<MeshProperties>();
    }

    public MannequinCustomization? mannequinCustomization;
    /// <summary>The two closing buttons; the wardrobe object sets their listeners each time it opens the panel.</summary>
    public Button? saveClose, resetClose;
    public PlayerCustomization playerCustomization = new();

    public int curSuit, curColor, curHeaddress, curHair, curBeard, curScarf;
    public int applySuit, applyColor, applyHeaddress, applyHair, applyBeard, applyScarf;
    public int originSuit, originColor, originHeaddress, originHair, originBeard, originScarf;

    /// <summary>Only a colour or an accessory whose lock is <see cref="LockType.RewardedAd"/> counts as locked.</summary>
    public static bool IsLocked(LockType lockType) => lockType == LockType.RewardedAd;

    /// <summary>Whether colour <paramref name="color"/> of suit <paramref name="suit"/> is locked (a colour that is not there is not).</summary>
    public bool IsColorLocked(int suit, int color)
    {
        var suits = playerCustomization.playerMeshes;
        if (suit < 0 || suit >= suits.Length || suits[suit] == null) return false;
        var colors = suits[suit].suitMaterials;
        return color >= 0 && color < colors.Length && colors[color] != null && IsLocked(colors[color].lockType);
    }

    /// <summary>Records the previewed suit as worn, then its colour.</summary>
    public void ApplySuit()
    {
        curSuit = Within(curSuit, playerCustomization.playerMeshes.Length);
        applySuit = curSuit;
        ApplyColor();
    }

    /// <summary>Records the previewed colour as worn unless it is locked.</summary>
    public void ApplyColor()
    {
        if (!IsColorLocked(curSuit, curColor)) applyColor = curColor;
    }

    public void ApplyHeaddress() => applyHeaddress = Applied(curHeaddress, applyHeaddress, playerCustomization.headdressMeshes);
    public void ApplyHair() => applyHair = Applied(curHair, applyHair, playerCustomization.hairMeshes);
    public void ApplyBeard() => applyBeard = Applied(curBeard, applyBeard, playerCustomization.beardMeshes);
    public void ApplyScarf() => applyScarf = Applied(curScarf, applyScarf, playerCustomization.scarfMeshes);

    /// <summary>Dresses the inventory screen's mannequin in the worn look.</summary>
    public void ApplySuitMannequin()
    {
        if (mannequinCustomization == null && GameLogic.singletonGL != null)
            mannequinCustomization = GameLogic.singletonGL.mannequinCustomization;
    }

    /// <summary>Previews again the look the panel was opened with and records it as worn.</summary>
    public void ResetClose()
    {
        curHeaddress = originHeaddress;
        ApplyHeaddress();
        curHair = originHair;
        ApplyHair();
        curBeard = originBeard;
        ApplyBeard();
        curScarf = originScarf;
        ApplyScarf();
        curSuit = originSuit;
        curColor = originColor;
        ApplySuit();
        ApplyColor();
    }

    static int Applied(int current, int applied, MeshProperties[] items)
    {
        if (current < 0 || current >= items.Length || items[current] == null) return applied;
        return IsLocked(items[current].lockType) ? applied : current;
    }

    static int Within(int index, int count) => count == 0 ? 0 : Math.Clamp(index, 0, count - 1);
}
