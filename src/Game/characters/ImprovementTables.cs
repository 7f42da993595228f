using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The tables of the hero's twenty-three skills: what each level is worth, what it costs and how far it may
/// be bought. The hero's characteristics and the skills panel both read them.
/// </summary>
public sealed class ImprovementTables : DataAsset
{
    /// <summary>One level of a skill.</summary>
    public sealed class ImprovementValue
    {
        /// <summary>The skill's effect at this level.</summary>
        public float value;
        /// <summary>The drawback of this level (read for the health skill, whose levels raise hunger).</summary>
        public float debuffValue;
        /// <summary>Skill points that buy this level from the one below.</summary>
        public int cost;
    }

    /// <summary>One skill: a row per level, row 0 being the unlearnt skill.</summary>
    public sealed class SkillTable
    {
        public ImprovementValue[] improvementValues = Array.Empty<ImprovementValue>();
        /// <summary>The highest level that can be bought.</summary>
        public int curMaxValue;
        /// <summary>Localization key of the skill's name.</summary>
        public string name = "";
        /// <summary>Localization key of the skill's description, a format over the panel's arguments.</summary>
        public string description = "";

        public int MaxLevel => improvementValues.Length - 1;
    }

    public const string DefaultPath = "data/characters/ImprovementTables";

    public SkillTable armor = new();
    public SkillTable criticalChanceRange = new();
    public SkillTable reloadSpeed = new();
    public SkillTable aimingSpeed = new();
    public SkillTable combatSkills = new();
    public SkillTable fastShooting = new();
    public SkillTable criticalChanceMelee = new();
    public SkillTable attackSpeed = new();
    public SkillTable stoneMining = new();
    public SkillTable numberOfStone = new();
    public SkillTable treeMining = new();
    public SkillTable numberOfTree = new();
    public SkillTable search = new();
    public SkillTable fishing = new();
    public SkillTable hacking = new();
    public SkillTable health = new();
    public SkillTable regeneration = new();
    public SkillTable sunEaters = new();
    public SkillTable moveSpeed = new();
    public SkillTable strength = new();
    public SkillTable endurance = new();
    public SkillTable trading = new();
    public SkillTable intelligence = new();

    static readonly ImprovementValue None = new();

    /// <summary>
    /// The row of a skill at a level. A level past the table (bad data or an old save) reads the last row and
    /// an empty table reads zeros, each with a log line, so the hero keeps working.
    /// </summary>
    public static ImprovementValue Row(SkillTable table, int level, string skill)
    {
        var rows = table.improvementValues;
        if (rows.Length == 0)
        {
            Log.Warning($"[SKILLS] the {skill} table has no rows");
            return None;
        }
        if (level < 0 || level >= rows.Length)
        {
            Log.Warning($"[SKILLS] level {level} of {skill} is outside its table of {rows.Length} rows");
            level = Math.Clamp(level, 0, rows.Length - 1);
        }
        return rows[level] ?? None;
    }

    protected override void OnLoaded()
    {
        foreach (var (skill, table) in All())
            if (table.improvementValues.Length < 2)
                Log.Warning($"[SKILLS] '{AssetPath}': the {skill} table needs at least two rows, has {table.improvementValues.Length}");
    }

    /// <summary>Every skill with its name, in the order of the hero's skill levels.</summary>
    public IEnumerable<(string skill, SkillTable table)> All()
    {
        yield return (nameof(armor), armor);
        yield return (nameof(criticalChanceRange), criticalChanceRange);
        yield return (nameof(reloadSpeed), reloadSpeed);
        yield return (nameof(aimingSpeed), aimingSpeed);
        yield return (nameof(combatSkills), combatSkills);
        yield return (nameof(fastShooting), fastShooting);
        yield return (nameof(criticalChanceMelee), criticalChanceMelee);
        yield return (nameof(attackSpeed), attackSpeed);
        yield return (nameof(stoneMining), stoneMining);
        yield return (nameof(numberOfStone), numberOfStone);
        yield return (nameof(treeMining), treeMining);
        yield return (nameof(numberOfTree), numberOfTree);
        yield return (nameof(search), search);
        yield return (nameof(fishing), fishing);
        yield return (nameof(hacking), hacking);
        yield return (nameof(health), health);
        yield return (nameof(regeneration), regeneration);
        yield return (nameof(sunEaters), sunEaters);
        yield return (nameof(moveSpeed), moveSpeed);
        yield return (nameof(strength), strength);
        yield return (nameof(endurance), endurance);
        yield return (nameof(trading), trading);
        yield return (nameof(intelligence), intelligence);
    }
}
