using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class ImprovementManager
{
    /// <summary>Arguments of a skill's description text, in the order its translations place them.</summary>
    const int DescriptionArguments = 25;

    /// <summary>Fills the detail pane for one skill and arms the upgrade button with its purchase.</summary>
    void Open(Skill skill, Action buy)
    {
        if (skill == fastShootingSkill && CombatSkillsOfSceneHero() <= 1)
        {
            Toast.Show("Mess_NeedCombatSkills");
            return;
        }
        var hero = heroStats;
        if (hero == null)
        {
            Log.Warning($"[SKILLS] the skills panel has no hero to open {skill.name} for");
            return;
        }
        var table = skill.table(hero.Tables);
        int level = skill.level(hero.improvement);
        bool hasNext = level < table.MaxLevel;
        if (description != null) description.SetKey(table.description, Description(skill, table, level, hasNext, hero));
        if (hasNext)
        {
            var next = ImprovementTables.Row(table, level + 1, skill.name);
            if (hero.freePoint < next.cost) DisabelButtonUpgrade("Imp_NotEnoughUnitsSkills");
            else if (level < table.curMaxValue) EnableButtonUpgrade();
            else DisabelButtonUpgrade("Imp_NeedBook");
        }
        else DisabelButtonUpgrade("Imp_LimitReached");
        UpdateUpgradePanel(buy, Localization.Get(table.name));
    }

    static int CombatSkillsOfSceneHero() => HeroStats.singleton != null ? HeroStats.singleton.improvement.combatSkills : 0;

    /// <summary>
    /// Buys the next level of a skill, then shows the skill again. The button only offers a level that may be
    /// bought, but the points, the cap and the last level are checked again here so that a button left armed
    /// from an earlier state can never spend points the hero lacks or raise a level past its table.
    /// </summary>
    void Upgrade(Skill skill, Action reopen)
    {
        var hero = heroStats;
        if (hero == null) return;
        var table = skill.table(hero.Tables);
        ref int level = ref skill.level(hero.improvement);
        if (level >= table.MaxLevel || level >= table.curMaxValue)
        {
            Log.Warning($"[SKILLS] {skill.name} at level {level} cannot be raised (cap {table.curMaxValue}, last level {table.MaxLevel})");
            return;
        }
        int cost = ImprovementTables.Row(table, level + 1, skill.name).cost;
        if (hero.freePoint < cost)
        {
            Log.Warning($"[SKILLS] {skill.name} level {level + 1} costs {cost} points, the hero has {hero.freePoint}");
            return;
        }
        hero.freePoint -= cost;
        level += 1;
        reopen();
    }

    /// <summary>
    /// The 25 arguments of the description: the level; for skills with values the current one and, below the
    /// last level, the next; below the last level the price and the points the hero has.
    /// </summary>
    object?[] Description(Skill skill, ImprovementTables.SkillTable table, int level, bool hasNext, HeroStats hero)
    {
        var args = new object?[DescriptionArguments];
        Array.Fill(args, "");
        args[0] = "\n";
        args[1] = Localization.Get("Imp_SkillLevel");
        args[2] = " ";
        args[3] = level;
        args[4] = ".\n";

        bool percent = skill.display == SkillDisplay.Percent;
        if (skill.display == SkillDisplay.LevelOnly)
        {
            if (!hasNext) args[4] = ".";
        }
        else
        {
            args[5] = Localization.Get("Imp_CurIndicator");
            args[6] = " ";
            args[7] = ShownValue(skill, table, level, hero);
            args[8] = !hasNext ? (percent ? "%." : ".")
                : skill == armorSkill ? " %.\n"
                : percent ? "%.\n" : ".\n";
            if (hasNext)
            {
                args[9] = Localization.Get("Imp_NextIndicator");
                args[10] = " ";
                args[11] = ShownValue(skill, table, level + 1, hero);
                args[12] = percent ? "%.\n" : ".\n";
            }
        }
        if (!hasNext) return args;

        args[13] = Localization.Get("Imp_Cost");
        args[14] = " ";
        args[15] = ImprovementTables.Row(table, level + 1, skill.name).cost;
        args[16] = " ";
        args[17] = Localization.Get("Imp_SkillUnit");
        args[18] = ".\n";
        args[19] = Localization.Get("Imp_ThereAre");
        args[20] = " ";
        args[21] = hero.freePoint;
        args[22] = " ";
        args[23] = Localization.Get("Imp_UnitsAvailable");
        args[24] = ".";
        return args;
    }

    /// <summary>A level's value as the pane shows it; health reads as the whole maximum health it gives.</summary>
    static float ShownValue(Skill skill, ImprovementTables.SkillTable table, int level, HeroStats hero)
    {
        float value = ImprovementTables.Row(table, level, skill.name).value;
        return skill == healthSkill ? hero.GetDefaultHealth() + value : value;
    }
}
