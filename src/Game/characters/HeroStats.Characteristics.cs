/*
 * Turns the hero's skill levels into the values the game plays with. Row and V look a level up in
 * a skill table, and UpdateValueCharacteristics applies the results to the stats, the animator,
 * the move controller and the inventory. Most results start from the base Properties rather than
 * the current value, so repeating the calculation does not pile bonuses up. The smaller update
 * methods can also run alone, as when a firearm is taken up.
 */
namespace Gravemire.Game;

public sealed partial class HeroStats
{
    ImprovementTables.ImprovementValue Row(ImprovementTables.SkillTable table, int level, string skill) =>
        ImprovementTables.Row(table, level, skill);

    float V(ImprovementTables.SkillTable table, int level, string skill) => Row(table, level, skill).value;

    /// <summary>Recomputes every value the skills give, then tells the quests.</summary>
    public void UpdateValueCharacteristics()
    {
        var t = Tables;
        var p = Properties;
        var lv = improvement;

        // This assignment drops whatever worn armour had added, so the armour slot's bonus is put
        // back next. Base 5, skill 3 and worn armour 10 give 18.
        armor = p.armor + (int)V(t.armor, lv.armor, nameof(t.armor));
        if (heroInventory != null && heroInventory.armorItem.itemProperties != null)
            armor = armor + heroInventory.armorItem.itemProperties.addArmor;

        criticalChanceRange = (int)V(t.criticalChanceRange, lv.criticalChanceRange, nameof(t.criticalChanceRange));
        float reload = p.reloadSpeed;
        // Skill values of this kind are percentages of the base: a base of 1 and a skill value of
        // 20 give 1.2.
        SetAnimatorFloat("Reload speed", reload + reload / 100f * V(t.reloadSpeed, lv.reloadSpeed, nameof(t.reloadSpeed)));
        UpdateValueAimingSpeed();
        criticalChanceMelee = (int)V(t.criticalChanceMelee, lv.criticalChanceMelee, nameof(t.criticalChanceMelee));
        alternativeScatter = V(t.fastShooting, lv.fastShooting, nameof(t.fastShooting));
        UpdateStoneMining();
        numberOfStone = (int)V(t.numberOfStone, lv.numberOfStone, nameof(t.numberOfStone));
        UpdateTreeMining();
        numberOfTree = (int)V(t.numberOfTree, lv.numberOfTree, nameof(t.numberOfTree));
        UpdateValueHealth();
        regeneration = V(t.regeneration, lv.regeneration, nameof(t.regeneration));
        UpdateValueHunger();
        if (heroMoveController != null)
        {
            float s = p.moveSpeed;
            heroMoveController.moveSpeed = s + s / 100f * V(t.moveSpeed, lv.moveSpeed, nameof(t.moveSpeed));
        }
        GrowInventory((int)V(t.strength, lv.strength, nameof(t.strength)));
        UpdateStamina();
        int intelligence = (int)V(t.intelligence, lv.intelligence, nameof(t.intelligence));
        bonusExpirience = 2 * intelligence;
        addPoints = intelligence;
        probabilitySearch = (int)V(t.search, lv.search, nameof(t.search));
        countFish = (int)V(t.fishing, lv.fishing, nameof(t.fishing));
        D_improvement?.Invoke();
    }

    /// <summary>The aiming time before the first shot, shortened by the skill and the held firearm's aiming upgrade.</summary>
    public void UpdateValueAimingSpeed()
    {
        float bonus = 0f;
        var firearm = heroInventory != null ? heroInventory.curWeapon : null;
        if (firearm != null && firearm.weaponProperties != null)
        {
            var upgrade = firearm.weaponProperties.weaponUpgrade;
            // Index 0 means no upgrade and is skipped. A value past the end of the array also
            // gives no bonus instead of throwing.
            if (upgrade.aimingValue >= 1 && upgrade.aimingValue < upgrade.aimingImprovement.Length)
                bonus = upgrade.aimingImprovement[upgrade.aimingValue].valueUpgrade;
        }
        if (heroMoveController == null) return;
        float a = Properties.aimingSpeed;
        // The two percentages are summed before they shorten the time: base 2, upgrade 10 and
        // skill 15 give 1.5.
        heroMoveController.timeToShoot = a - a / 100f * (bonus + V(Tables.aimingSpeed, improvement.aimingSpeed, "aimingSpeed"));
    }

    public void UpdateStoneMining() =>
        SetAnimatorFloat("Stone mining", MiningSpeed(V(Tables.stoneMining, improvement.stoneMining, "stoneMining")));

    public void UpdateTreeMining() =>
        SetAnimatorFloat("Tree mining", MiningSpeed(V(Tables.treeMining, improvement.treeMining, "treeMining")));

    float MiningSpeed(float skill)
    {
        float m = Properties.miningSpeed;
        // Both bonuses are taken from the base, so they add and do not compound: 1 with 20 and 10
        // gives 1.3, not 1.32.
        return m + m / 100f * skill + m / 100f * waterBonus.miningSpeed;
    }

    /// <summary>A new maximum health from the skill; the health missing from the maximum stays the same.</summary>
    public void UpdateValueHealth()
    {
        int oldMax = maxHealth;
        int newMax = (int)(Properties.maxHealth + V(Tables.health, improvement.health, "health")) + talismanMaxHealth;
        maxHealth = newMax;
        Hud?.SetMaxHealth(newMax);
        // Needs the old maximum saved above, before it is overwritten. Health 60 of 100 with a new
        // maximum of 120 becomes 80 of 120, still 40 short.
        health = GameLogic.FloatParse(health - oldMax + newMax);
        Hud?.SetHealth(health);
    }

    /// <summary>Satiety lost per game hour: raised by the health skill's drawback, lowered by sun eaters and a drink.</summary>
    public void UpdateValueHunger()
    {
        float h = Properties.hungerSpeed;
        float debuff = Row(Tables.health, improvement.health, "health").debuffValue;
        float sunEaters = V(Tables.sunEaters, improvement.sunEaters, "sunEaters");
        // The drink's term is added, so only a negative bonus slows hunger. Base 10, drawback 20,
        // sun eaters 10 and drink -30 give 10 + 2 - 1 - 3 = 8.
        hungerSpeed = GameLogic.FloatParse(h + h / 100f * debuff - h / 100f * sunEaters + h / 100f * waterBonus.hungerSpeed);
    }

    public void UpdateStamina()
    {
        maxStamina = (int)(V(Tables.endurance, improvement.endurance, "endurance") + waterBonus.increaseStamina);
        Hud?.SetMaxStamina(maxStamina);
    }

    public float GetImprovementAttackSpeedBonus() => V(Tables.attackSpeed, improvement.attackSpeed, "attackSpeed");

    /// <summary>Strength gives inventory slots; slots are never taken away.</summary>
    void GrowInventory(int slots)
    {
        if (heroInventory == null) return;
        // The skill gives a total, not an increase: 15 with 12 slots present adds three, at
        // indexes 12 to 14. New slots are empty and go last, which keeps the filled ones in front.
        while (slots > heroInventory.itemProperties.Count)
        {
            heroInventory.itemProperties.Add(new Item());
            heroInventory.ShowInventoryCell(heroInventory.itemProperties.Count - 1);
        }
    }

    void SetAnimatorFloat(string parameter, float value)
    {
        if (anim != null) anim.SetFloat(parameter, value);
    }

    /// <summary>A Health talisman put on (positive) or taken off (negative) changes the maximum by its bonus.</summary>
    public void AddTalismanMaxHealth(int amount)
    {
        // The bonus is kept apart as well as added to the maximum, because UpdateValueHealth
        // rebuilds the maximum from base and skill and would otherwise lose it.
        talismanMaxHealth += amount;
        maxHealth += amount;
        Hud?.SetMaxHealth(maxHealth);
    }
}
