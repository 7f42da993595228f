/*
 * Binds every skill of the panel to its row, its table and the hero's stored level, so that one
 * shared routine for opening and one for buying serve them all. A press on a row runs an Open
 * method, which hands its descriptor and the matching Upgrade method to Open; that arms the
 * upgrade button. Pressing the button runs the Upgrade method, which spends points, raises the
 * level and calls the Open method again to redraw. The descriptors are static and hold no hero or
 * panel, only functions that take one, so UpdateInterface can walk the same list for whichever
 * hero is shown.
 */
namespace Gravemire.Game;

public sealed partial class ImprovementManager
{
    /// <summary>How a skill's values read in the detail pane.</summary>
    enum SkillDisplay { Percent, Number, LevelOnly }

    /// <summary>
    /// A delegate of its own because Func cannot return by reference. The reference points into the
    /// hero's Improvement object, so the "level += 1" in Upgrade changes the hero's stored level
    /// and not a copy; this needs the levels to be fields, not properties.
    /// </summary>
    delegate ref int LevelOf(HeroStats.Improvement levels);

    /// <summary>One skill: its row on the panel, its table, the hero's level of it and how its values read.</summary>
    sealed class Skill(string name, SkillDisplay display, Func<ImprovementManager, ImprovementItem> item,
        Func<ImprovementTables, ImprovementTables.SkillTable> table, LevelOf level)
    {
        /// <summary>
        /// The name of the row's field, used in log lines and passed along to row lookups; the
        /// heading the player reads comes from the table's own name.
        /// </summary>
        public readonly string name = name;
        /// <summary>
        /// Decides how Description words a value: 5 reads "5%." as Percent and "5." as Number,
        /// while LevelOnly leaves out the current and next value altogether.
        /// </summary>
        public readonly SkillDisplay display = display;
        public readonly Func<ImprovementManager, ImprovementItem> item = item;
        /// <summary>
        /// Evaluated against the hero's tables on each use, so a changed cap (curMaxValue) shows at
        /// the next refresh.
        /// </summary>
        public readonly Func<ImprovementTables, ImprovementTables.SkillTable> table = table;
        /// <summary>
        /// Open and UpdateInterface copy the result into a plain int; only Upgrade keeps the
        /// reference and writes through it.
        /// </summary>
        public readonly LevelOf level = level;
    }

    /// <summary>
    /// In each descriptor the name and the three selectors must mean the same skill. The compiler
    /// cannot catch a mix-up, since all levels are ints and all tables share one type: a wrong last
    /// selector would charge one skill's price and raise another's level. Some descriptors are also
    /// compared by reference elsewhere, as this one is in Description for its spacing before the
    /// percent sign, so they must stay single shared instances.
    /// </summary>
    static readonly Skill armorSkill = new(nameof(armor), SkillDisplay.Percent, m => m.armor, t => t.armor, l => ref l.armor);
    static readonly Skill criticalChanceRangeSkill = new(nameof(criticalChanceRange), SkillDisplay.Percent, m => m.criticalChanceRange, t => t.criticalChanceRange, l => ref l.criticalChanceRange);
    static readonly Skill reloadSpeedSkill = new(nameof(reloadSpeed), SkillDisplay.Percent, m => m.reloadSpeed, t => t.reloadSpeed, l => ref l.reloadSpeed);
    static readonly Skill aimingSpeedSkill = new(nameof(aimingSpeed), SkillDisplay.Percent, m => m.aimingSpeed, t => t.aimingSpeed, l => ref l.aimingSpeed);
    static readonly Skill combatSkillsSkill = new(nameof(combatSkills), SkillDisplay.LevelOnly, m => m.combatSkills, t => t.combatSkills, l => ref l.combatSkills);
    /// <summary>
    /// Open compares against this instance and refuses it with a toast until the scene hero's
    /// combatSkills level is at least 2; with no scene hero that level counts as 0.
    /// </summary>
    static readonly Skill fastShootingSkill = new(nameof(fastShooting), SkillDisplay.LevelOnly, m => m.fastShooting, t => t.fastShooting, l => ref l.fastShooting);
    static readonly Skill criticalChanceMeleeSkill = new(nameof(criticalChanceMelee), SkillDisplay.Percent, m => m.criticalChanceMelee, t => t.criticalChanceMelee, l => ref l.criticalChanceMelee);
    static readonly Skill attackSpeedSkill = new(nameof(attackSpeed), SkillDisplay.Percent, m => m.attackSpeed, t => t.attackSpeed, l => ref l.attackSpeed);
    static readonly Skill stoneMiningSkill = new(nameof(stoneMining), SkillDisplay.Percent, m => m.stoneMining, t => t.stoneMining, l => ref l.stoneMining);
    static readonly Skill numberOfStoneSkill = new(nameof(numberOfStone), SkillDisplay.Number, m => m.numberOfStone, t => t.numberOfStone, l => ref l.numberOfStone);
    static readonly Skill treeMiningSkill = new(nameof(treeMining), SkillDisplay.Percent, m => m.treeMining, t => t.treeMining, l => ref l.treeMining);
    static readonly Skill numberOfTreeSkill = new(nameof(numberOfTree), SkillDisplay.Number, m => m.numberOfTree, t => t.numberOfTree, l => ref l.numberOfTree);
    static readonly Skill searchSkill = new(nameof(search), SkillDisplay.LevelOnly, m => m.search, t => t.search, l => ref l.search);
    static readonly Skill fishingSkill = new(nameof(fishing), SkillDisplay.Number, m => m.fishing, t => t.fishing, l => ref l.fishing);
    static readonly Skill hackingSkill = new(nameof(hacking), SkillDisplay.LevelOnly, m => m.hacking, t => t.hacking, l => ref l.hacking);
    /// <summary>
    /// ShownValue singles this one out and adds the hero's default health: with a default of 100, a
    /// table value of 20 reads as 120.
    /// </summary>
    static readonly Skill healthSkill = new(nameof(health), SkillDisplay.Number, m => m.health, t => t.health, l => ref l.health);
    static readonly Skill regenerationSkill = new(nameof(regeneration), SkillDisplay.Number, m => m.regeneration, t => t.regeneration, l => ref l.regeneration);
    static readonly Skill sunEatersSkill = new(nameof(sunEaters), SkillDisplay.LevelOnly, m => m.sunEaters, t => t.sunEaters, l => ref l.sunEaters);
    static readonly Skill moveSpeedSkill = new(nameof(moveSpeed), SkillDisplay.Percent, m => m.moveSpeed, t => t.moveSpeed, l => ref l.moveSpeed);
    static readonly Skill strengthSkill = new(nameof(strength), SkillDisplay.Number, m => m.strength, t => t.strength, l => ref l.strength);
    static readonly Skill enduranceSkill = new(nameof(endurance), SkillDisplay.Number, m => m.endurance, t => t.endurance, l => ref l.endurance);
    static readonly Skill tradingSkill = new(nameof(trading), SkillDisplay.LevelOnly, m => m.trading, t => t.trading, l => ref l.trading);
    static readonly Skill intelligenceSkill = new(nameof(intelligence), SkillDisplay.Number, m => m.intelligence, t => t.intelligence, l => ref l.intelligence);

    /// <summary>
    /// Must stay below the descriptors in this same file: static initialisers run in textual order,
    /// so placed above them it would be filled with nulls. A skill missing here could still be
    /// opened and bought, but UpdateInterface would not refresh its title and bar. The order has no
    /// effect on the layout, as each skill finds its own row.
    /// </summary>
    static readonly Skill[] Skills =
    {
        armorSkill, criticalChanceRangeSkill, reloadSpeedSkill, aimingSpeedSkill, combatSkillsSkill, fastShootingSkill,
        criticalChanceMeleeSkill, attackSpeedSkill, stoneMiningSkill, numberOfStoneSkill, treeMiningSkill, numberOfTreeSkill,
        searchSkill, fishingSkill, hackingSkill, healthSkill, regenerationSkill, sunEatersSkill, moveSpeedSkill,
        strengthSkill, enduranceSkill, tradingSkill, intelligenceSkill,
    };

    /// <summary>
    /// The Upgrade method is passed, not run; it becomes the button's sole listener. Open tests
    /// points before the cap: at level 3 with cap 3 and last level 5, a hero short of points is
    /// told so, and one with enough is told a book is needed.
    /// </summary>
    public void OpenArmor() => Open(armorSkill, UpgradeArmor);
    public void OpenCriticalChanceRange() => Open(criticalChanceRangeSkill, UpgradeCriticalChanceRange);
    public void OpenReloadSpeed() => Open(reloadSpeedSkill, UpgradeReloadSpeed);
    public void OpenAimingSpeed() => Open(aimingSpeedSkill, UpgradeAimingSpeed);
    public void OpenCombatSkills() => Open(combatSkillsSkill, UpgradeCombatSkills);
    /// <summary>
    /// When the combat skills test refuses, Open returns before touching the pane, so the skill
    /// shown earlier keeps its text and its armed button.
    /// </summary>
    public void OpenFastShooting() => Open(fastShootingSkill, UpgradeFastShooting);
    public void OpenCriticalChanceMelee() => Open(criticalChanceMeleeSkill, UpgradeCriticalChanceMelee);
    public void OpenAttackSpeed() => Open(attackSpeedSkill, UpgradeAttackSpeed);
    public void OpenStoneMining() => Open(stoneMiningSkill, UpgradeStoneMining);
    public void OpenNumberOfStone() => Open(numberOfStoneSkill, UpgradeNumberOfStone);
    public void OpenTreeMining() => Open(treeMiningSkill, UpgradeTreeMining);
    public void OpenNumberOfTree() => Open(numberOfTreeSkill, UpgradeNumberOfTree);
    public void OpenSearch() => Open(searchSkill, UpgradeSearch);
    public void OpenFishing() => Open(fishingSkill, UpgradeFishing);
    public void OpenHacking() => Open(hackingSkill, UpgradeHacking);
    public void OpenHealth() => Open(healthSkill, UpgradeHealth);
    public void OpenRegeneration() => Open(regenerationSkill, UpgradeRegeneration);
    public void OpenSunEaters() => Open(sunEatersSkill, UpgradeSunEaters);
    public void OpenMoveSpeed() => Open(moveSpeedSkill, UpgradeMoveSpeed);
    public void OpenStrength() => Open(strengthSkill, UpgradeStrength);
    public void OpenEndurance() => Open(enduranceSkill, UpgradeEndurance);
    public void OpenTrading() => Open(tradingSkill, UpgradeTrading);
    public void OpenIntelligence() => Open(intelligenceSkill, UpgradeIntelligence);

    /// <summary>
    /// The second argument runs only after a successful purchase; a refused one returns without
    /// redrawing. With 5 points and a price of 3, level 1 becomes 2 and 2 points remain, then the
    /// reopened pane prices level 3 and arms the button with this same method. The two methods name
    /// each other without looping, because reopening only stores the purchase for the next press.
    /// </summary>
    public void UpgradeArmor() => Upgrade(armorSkill, OpenArmor);
    public void UpgradeCriticalChanceRange() => Upgrade(criticalChanceRangeSkill, OpenCriticalChanceRange);
    public void UpgradeReloadSpeed() => Upgrade(reloadSpeedSkill, OpenReloadSpeed);
    public void UpgradeAimingSpeed() => Upgrade(aimingSpeedSkill, OpenAimingSpeed);
    public void UpgradeCombatSkills() => Upgrade(combatSkillsSkill, OpenCombatSkills);
    public void UpgradeFastShooting() => Upgrade(fastShootingSkill, OpenFastShooting);
    public void UpgradeCriticalChanceMelee() => Upgrade(criticalChanceMeleeSkill, OpenCriticalChanceMelee);
    public void UpgradeAttackSpeed() => Upgrade(attackSpeedSkill, OpenAttackSpeed);
    public void UpgradeStoneMining() => Upgrade(stoneMiningSkill, OpenStoneMining);
    public void UpgradeNumberOfStone() => Upgrade(numberOfStoneSkill, OpenNumberOfStone);
    public void UpgradeTreeMining() => Upgrade(treeMiningSkill, OpenTreeMining);
    public void UpgradeNumberOfTree() => Upgrade(numberOfTreeSkill, OpenNumberOfTree);
    public void UpgradeSearch() => Upgrade(searchSkill, OpenSearch);
    public void UpgradeFishing() => Upgrade(fishingSkill, OpenFishing);
    public void UpgradeHacking() => Upgrade(hackingSkill, OpenHacking);
    public void UpgradeHealth() => Upgrade(healthSkill, OpenHealth);
    public void UpgradeRegeneration() => Upgrade(regenerationSkill, OpenRegeneration);
    public void UpgradeSunEaters() => Upgrade(sunEatersSkill, OpenSunEaters);
    public void UpgradeMoveSpeed() => Upgrade(moveSpeedSkill, OpenMoveSpeed);
    public void UpgradeStrength() => Upgrade(strengthSkill, OpenStrength);
    public void UpgradeEndurance() => Upgrade(enduranceSkill, OpenEndurance);
    public void UpgradeTrading() => Upgrade(tradingSkill, OpenTrading);
    public void UpgradeIntelligence() => Upgrade(intelligenceSkill, OpenIntelligence);
}
