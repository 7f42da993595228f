/*
 * Records how far each skill has been bought, as plain serializable integers that hold no effect
 * themselves. A level picks a row of the matching table in ImprovementTables, where row 0 is the
 * unlearnt skill, and ImprovementTables.All lists the tables in this same field order.
 */
namespace Gravemire.Game;

public sealed partial class HeroStats
{
    /// <summary>The hero's twenty-three skill levels, each an index into its table; all 0 in a new game.</summary>
    [Serializable]
    public sealed class Improvement
    {
        public int armor;
        public int criticalChanceRange;
        public int reloadSpeed;
        public int aimingSpeed;
        public int combatSkills;
        public int fastShooting;
        public int criticalChanceMelee;
        public int attackSpeed;
        public int stoneMining;
        public int numberOfStone;
        public int treeMining;
        public int numberOfTree;
        public int search;
        public int fishing;
        public int hacking;
        public int health;
        public int regeneration;
        public int sunEaters;
        public int moveSpeed;
        public int strength;
        public int endurance;
        public int trading;
        public int intelligence;
    }
}
