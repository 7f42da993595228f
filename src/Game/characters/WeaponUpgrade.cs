namespace Gravemire.Game;

public partial class WeaponProperties
{
    /// <summary>
    /// The five upgrade tracks of a weapon kind: each a current level from 0 and one row per level, row i
    /// holding the bonus in force at level i and the ingredients that buy it. Levels are kept for the whole kind.
    /// </summary>
    public class WeaponUpgrade
    {
        /// <summary>One level of a track: its ingredients (a cell without a kind is not asked) and its bonus.</summary>
        public class Recipe
        {
            public Item firstItemUpgrade = new();
            public Item secondItemUpgrade = new();
            public Item thirdItemUpgrade = new();
            public float valueUpgrade;
        }

        public int damageValue;
        public Recipe[] damageImprovement = Array.Empty<Recipe>();
        public int aimingValue;
        public Recipe[] aimingImprovement = Array.Empty<Recipe>();
        public int magazineValue;
        public Recipe[] magazineImprovement = Array.Empty<Recipe>();
        public int meleeDamageValue;
        public Recipe[] meleeDamageImprovement = Array.Empty<Recipe>();
        public int meleeAttackSpeedValue;
        public Recipe[] meleeAttackSpeedImprovement = Array.Empty<Recipe>();

        public int GetBonusDamage() => Bonus(damageImprovement, damageValue);
        public int GetBonusAiming() => Bonus(aimingImprovement, aimingValue);
        public int GetBonusMagazine() => Bonus(magazineImprovement, magazineValue);
        public int GetBonusMeleeDamage() => Bonus(meleeDamageImprovement, meleeDamageValue);
        public int GetMeleeAttackSpeedBonus() => Bonus(meleeAttackSpeedImprovement, meleeAttackSpeedValue);

        /// <summary>Sets every track back to level 0 (before saved levels are applied).</summary>
        public void ResetUpgrade()
        {
            damageValue = aimingValue = magazineValue = meleeDamageValue = meleeAttackSpeedValue = 0;
        }

        /// <summary>The bonus of the row at the level, truncated; 0 for an empty track. A level beyond the
        /// rows (a save from a richer catalogue) reads the top row rather than failing.</summary>
        static int Bonus(Recipe[]? rows, int level)
        {
            if (rows == null || rows.Length == 0) return 0;
            return (int)rows[Math.Clamp(level, 0, rows.Length - 1)].valueUpgrade;
        }
    }
}
