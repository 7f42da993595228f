/*
 * Moves the hero between the live scene and the record in Bundle.heroData. SaveHero builds a fresh
 * HeroData from the HeroStats and HeroInventory singletons and from the board's wardrobe, puts it
 * in the bundle and hands it to WriteUnlessLocal. LoadHero goes the other way and depends on its
 * order: characteristics, then inventory with its armour effect, then health, then looks. Any of
 * the three scene objects may be absent, and its step is then skipped or, for looks on saving,
 * carried over from the previous record. Numbers and indices from the record are bounded before
 * the scene uses them.
 */
namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>Captures the hero's characteristics, cells, money and looks; a scene without a hero keeps the bundle's record.</summary>
    public static void SaveHero(bool isLocal)
    {
        var stats = HeroStats.singleton;
        var inventory = HeroInventory.singleton;
        var previous = Bundle.heroData;
        // Leaves only when all three sources are missing, before the bundle or the file is
        // touched; one source is enough to build a new record.
        if (stats == null && inventory == null && SceneWardrobe() == null) return;

        var data = new HeroData();
        if (stats != null)
        {
            data.curHealth = stats.health;
            data.curHunger = stats.curHunger;
            data.level = stats.level;
            data.freePoint = stats.freePoint;
            data.curExperience = stats.curExperience;
            MatchingFields<HeroStats.Improvement, HeroData>.Copy(stats.improvement, data);
        }
        if (inventory != null)
        {
            data.leftHandItem = SavedItems.Of(inventory.leftHandItem);
            data.rightHandItem = SavedItems.Of(inventory.rightHandItem);
            data.equipmentItem = SavedItems.Of(inventory.equipmentItem);
            data.armorItem = SavedItems.Of(inventory.armorItem);
            data.inventory = SavedItems.Compact(inventory.itemProperties);
            data.money = inventory.money;
        }
        var wardrobe = SceneWardrobe();
        // SaveLook appends to the record's suit list, so it must run on a fresh record and never
        // after CarryLook, or the suits would be listed twice.
        if (wardrobe != null) SaveLook(wardrobe, data);
        else CarryLook(previous, data);

        // The bundle takes the new record whatever isLocal says, so a later LoadHero sees this
        // capture even when WriteUnlessLocal does not write it.
        Bundle.heroData = data;
        WriteUnlessLocal(data, SaveFileNames.Hero, isLocal);
    }

    /// <summary>Applies the bundle's hero record to the scene's hero and wardrobe.</summary>
    public static void LoadHero()
    {
        var data = Bundle.heroData;
        var stats = HeroStats.singleton;
        var inventory = HeroInventory.singleton;
        if (stats != null)
        {
            stats.curHunger = Finite(data.curHunger, 35f);
            // A hero is at least level 1: a saved 0 or -3 loads as 1. The level is set before
            // CalculateNecessaryExperience is called.
            stats.level = Math.Max(1, data.level);
            stats.freePoint = Math.Max(0, data.freePoint);
            stats.CalculateNecessaryExperience();
            stats.curExperience = Math.Max(0, data.curExperience);
            MatchingFields<HeroStats.Improvement, HeroData>.CopyBack(data, stats.improvement);
            // Called once the level and the improvements are in place, so that it works from the
            // loaded numbers.
            stats.UpdateValueCharacteristics();
        }
        if (inventory != null) LoadInventory(inventory, data);
        // Health goes in last, once the armour's and talismans' effects have raised the maximum it is clamped to.
        if (stats != null)
        {
            // Finite replaces NaN and infinity with 100 but checks no range, so a negative or too
            // large number still reaches UpdateValueHealth.
            stats.health = Finite(data.curHealth, 100f);
            stats.UpdateValueHealth();
        }
        var wardrobe = SceneWardrobe();
        if (wardrobe != null) LoadLook(wardrobe, data);
    }

    static CustomizationManager? SceneWardrobe() => FromBoard(board => board.customizationManager);

    static void SaveLook(CustomizationManager wardrobe, HeroData data)
    {
        (data.curSuit, data.curColor, data.curHeaddress) = (wardrobe.curSuit, wardrobe.curColor, wardrobe.curHeaddress);
        (data.curHair, data.curBeard, data.curScarf) = (wardrobe.curHair, wardrobe.curBeard, wardrobe.curScarf);
        // An empty suit slot still adds an entry, with lock 0 and no colours, because LoadLook
        // pairs saved entry i with suit i; skipping one would shift the locks of the suits after
        // it.
        foreach (var suit in wardrobe.playerCustomization.playerMeshes)
        {
            var saved = new CastomizationData.MeshProperties { isLock = suit != null ? (int)suit.lockType : 0 };
            if (suit != null)
                foreach (var color in suit.suitMaterials)
                    saved.suitMaterials.Add(new CastomizationData.MeshProperties.SuitMaterial { isLock = color != null ? (int)color.lockType : 0 });
            data.CastomizationData.playerMeshes.Add(saved);
        }
    }

    /// <summary>
    /// Puts the saved locks and look back on the wardrobe: a colour that has since become locked loads as colour 0.
    /// </summary>
    static void LoadLook(CustomizationManager wardrobe, HeroData data)
    {
        var catalogue = wardrobe.playerCustomization;
        var suits = catalogue.playerMeshes;
        var savedSuits = data.CastomizationData.playerMeshes;
        // Stops at the shorter list: with 3 saved suits and 5 in the wardrobe, suits 3 and 4 keep
        // the locks the scene gave them.
        for (int i = 0; i < savedSuits.Count && i < suits.Length; i++)
        {
            if (suits[i] == null) continue;
            suits[i].lockType = (CustomizationManager.LockType)savedSuits[i].isLock;
            var colors = suits[i].suitMaterials;
            for (int j = 0; j < savedSuits[i].suitMaterials.Count && j < colors.Length; j++)
                if (colors[j] != null) colors[j].lockType = (CustomizationManager.LockType)savedSuits[i].suitMaterials[j].isLock;
        }
        // Clamped to the catalogue, so a saved 9 among 5 suits becomes 4. It comes after the
        // locks, which the colour check below needs, and before the colour, whose range depends on
        // the suit chosen here.
        wardrobe.curSuit = Index(data.curSuit, suits.Length);
        wardrobe.ApplySuit();
        // With no suits Index returned 0, which would be outside the empty array; the length is
        // tested first and the colour count falls to 0.
        int colorCount = suits.Length > 0 && suits[wardrobe.curSuit] != null ? suits[wardrobe.curSuit].suitMaterials.Length : 0;
        int color = Index(data.curColor, colorCount);
        wardrobe.curColor = wardrobe.IsColorLocked(wardrobe.curSuit, color) ? 0 : color;
        wardrobe.ApplyColor();
        // The current and the applied index are set to the same number before the Apply call;
        // hair, beard and scarf follow the same pattern.
        wardrobe.curHeaddress = wardrobe.applyHeaddress = Index(data.curHeaddress, catalogue.headdressMeshes.Length);
        wardrobe.ApplyHeaddress();
        wardrobe.curHair = wardrobe.applyHair = Index(data.curHair, catalogue.hairMeshes.Length);
        wardrobe.ApplyHair();
        wardrobe.curBeard = wardrobe.applyBeard = Index(data.curBeard, catalogue.beardMeshes.Length);
        wardrobe.ApplyBeard();
        wardrobe.curScarf = wardrobe.applyScarf = Index(data.curScarf, catalogue.scarfMeshes.Length);
        wardrobe.ApplyScarf();
        wardrobe.ApplySuitMannequin();
    }

    /// <summary>A saved number, or a new game's when the file held no number there.</summary>
    static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    /// <summary>A saved index within a catalogue of <paramref name="count"/> items (0 when it holds none).</summary>
    static int Index(int index, int count) => count == 0 ? 0 : Math.Clamp(index, 0, count - 1);

    /// <summary>The looks are the wardrobe's to capture; until a scene has one they pass on unchanged.</summary>
    static void CarryLook(HeroData from, HeroData to)
    {
        (to.curSuit, to.curColor, to.curHeaddress) = (from.curSuit, from.curColor, from.curHeaddress);
        (to.curHair, to.curBeard, to.curScarf) = (from.curHair, from.curBeard, from.curScarf);
        to.CastomizationData = from.CastomizationData;
    }

    static void LoadInventory(HeroInventory inventory, HeroData data)
    {
        var catalogue = SavedItems.Catalogue();
        // Emptied before anything is added, so loading replaces what the hero carries instead of
        // adding to it.
        inventory.ResetInventory();
        SavedItems.Set(inventory.leftHandItem, data.leftHandItem, catalogue);
        SavedItems.Set(inventory.rightHandItem, data.rightHandItem, catalogue);
        foreach (var saved in data.inventory)
        {
            // Entries with no count or no catalogue match are passed over: saved counts 3, 0 and 5
            // lead to two AddItem calls, for 3 and 5.
            var item = saved.countItem > 0 ? SavedItems.Find(saved, catalogue) : null;
            if (item != null) inventory.AddItem(item, saved.countItem);
        }
        SavedItems.Set(inventory.equipmentItem, data.equipmentItem, catalogue, keepCount: false);
        // The slot is refreshed after the equipment item is set, so that it can show the loaded
        // one; a scene without the interface skips this.
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.UpdateEquipmentSlot();
        SavedItems.Set(inventory.armorItem, data.armorItem, catalogue, keepCount: false);
        if (inventory.armorItem.itemProperties != null) inventory.AddEffectSuit(inventory.armorItem.itemProperties);
        // Finite must come first, since Math.Max returns NaN when given NaN; a saved NaN and a
        // saved -5 both load as 0.
        inventory.money = Math.Max(0f, Finite(data.money, 0f));
        // Runs last, when both hand items have been filled from the record.
        inventory.EquipCurrentHands();
    }
}
