/*
 * Keeps the hero's running numbers and shows them on the statistics HUD: hunger, skill points,
 * level and experience through their property setters, health and stamina through direct calls
 * after a change. OnCreate publishes the singleton, through which a drink's bonus reaches the
 * hero; StartStats then takes the base values, finds the neighbouring components and sets the
 * opening level. HUD, popups and defeat scene are looked up when needed and passed over when
 * absent, while missing base values or skill tables are replaced by loaded or default ones.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Everything numeric about the hero beyond health and armour: satiety, stamina, level and experience, skill
/// points, the skill levels and every value derived from them, and a drink's running bonus.
/// </summary>
public sealed partial class HeroStats : CharacterStats
{
    public delegate void DelegateUseFood();
    public delegate void DelegateImprovement();

    public static HeroStats singleton = null!;

    public DefaultHeroProperties heroProperties = null!;
    public HeroMoveController heroMoveController = null!;
    public HeroInventory heroInventory = null!;
    public CharacterSoundController characterSound = null!;
    public int maxHunger;
    /// <summary>
    /// Change it through curHunger; a write straight to the field leaves the HUD showing the old
    /// value.
    /// </summary>
    [ContentField] float _curHunger;
    /// <summary>
    /// Satiety lost per sixty calls of AddHunger, that is, per game hour.
    /// </summary>
    public float hungerSpeed;
    public int maxStamina;
    public float curStamina;
    public float restorStaminaSpeed;
    /// <summary>
    /// StartStats replaces this 10 with the skillsPoint of the base values, and the 10 of the level
    /// below with 1.
    /// </summary>
    [ContentField] int _freePoint = 10;
    [ContentField] int _level = 10;
    [ContentField] int _curExperience;
    [ContentField] int _necessaryExperience;
    public int criticalChanceRange;
    public int criticalChanceMelee;
    public int numberOfStone;
    public int numberOfTree;
    public float regeneration;
    /// <summary>
    /// A percentage on top of experience earned: at 20, a reward of 50 becomes 60.
    /// </summary>
    public int bonusExpirience;
    public int addPoints;
    public int probabilitySearch;
    public int countFish;
    public float alternativeScatter;
    public WaterBonus waterBonus = new();
    public Improvement improvement = new();
    /// <summary>The skill tables the derived values are read from.</summary>
    public ImprovementTables improvementTables = null!;
    public DelegateUseFood? D_useFood;
    public DelegateImprovement? D_improvement;

    /// <summary>Maximum health added by the Health talismans carried, kept apart so the health skill never drops it.</summary>
    [NotContent] public int talismanMaxHealth;

    static InterfaceStatisticManager? Hud => InterfaceStatisticManager.Current;

    /// <summary>
    /// The setter stores what it is given; AddHunger and RemoveHunger keep the range from 0 to
    /// maxHunger.
    /// </summary>
    [NotContent]
    public float curHunger
    {
        get => _curHunger;
        set
        {
            _curHunger = value;
            Hud?.SetHunger(value);
        }
    }

    [NotContent]
    public int freePoint
    {
        get => _freePoint;
        set
        {
            _freePoint = value;
            Hud?.SetSkillsPoint(value);
        }
    }

    [NotContent]
    public int level
    {
        get => _level;
        set
        {
            _level = value;
            Hud?.SetLevel(value);
        }
    }

    [NotContent]
    public int curExperience
    {
        get => _curExperience;
        set
        {
            _curExperience = value;
            Hud?.SetExperience(value);
        }
    }

    [NotContent]
    public int necessaryExperience
    {
        get => _necessaryExperience;
        set
        {
            _necessaryExperience = value;
            Hud?.SetMaxExperience(value);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        singleton = this;
    }

    public override void StartStats()
    {
        base.StartStats();
        heroMoveController = GetComponent<HeroMoveController>()!;
        heroInventory = GetComponent<HeroInventory>()!;
        characterSound = GetComponent<CharacterSoundController>()!;
        hitReaction += UIHitReaction;
        freePoint = Properties.skillsPoint;
        maxHunger = Properties.maxHunger;
        var hud = Hud;
        if (hud != null)
        {
            hud.SetMaxHunger(maxHunger);
            hud.SetMaxHealth(maxHealth);
            hud.SetHealth(health);
            hud.SetSkillsPoint(freePoint);
        }
        // Later readers may use the field directly, since Tables fills it when it is empty.
        if (improvementTables == null) improvementTables = Tables;
        if (heroMoveController != null)
        {
            heroMoveController.findMask = Properties.findTargetMask;
            heroMoveController.visibleMask = Properties.visibleMask;
        }
        level = 1;
        necessaryExperience = 25;
        // Adds nothing, but sends the current experience to the HUD and runs the level check
        // against the threshold just set.
        AddExpirience(0);
    }

    // ---------------------------------------------------------------- experience

    public void CalculateNecessaryExperience() => necessaryExperience = 25 * level * level;

    /// <summary>Adds experience with the intelligence bonus and raises as many levels as it pays for; returns the gain.</summary>
    public int AddExpirience(int expirience)
    {
        // The cast drops the fraction: 15 with a bonus of 10 percent is 16.5, so 16 is added.
        int gain = (int)(expirience / 100f * bonusExpirience + expirience);
        curExperience += gain;
        // One gain can pay for several levels. From level 1 with 130 experience, 25 is paid for
        // level 2, then 100 for level 3, and 5 remains towards 225. A threshold of 0 would
        // subtract nothing and loop forever, hence the first test.
        while (necessaryExperience > 0 && curExperience >= necessaryExperience)
        {
            curExperience -= necessaryExperience;
            freePoint += addPoints;
            level += 1;
            necessaryExperience = 25 * level * level;
            var popups = Popups;
            if (popups != null) popups.CreateUINewLevel(Transform);
        }
        return gain;
    }

    /// <summary>
    /// Passes a whole threshold as the reward, so experience already held carries over: 40 of 100
    /// becomes 140 and leaves 40 after the level, before any bonus.
    /// </summary>
    public void NextLevel() => AddExpirience(necessaryExperience);

    // ---------------------------------------------------------------- hunger and health

    /// <summary>One game minute of hunger; a starving hero loses health down to one percent of his maximum.</summary>
    public void AddHunger()
    {
        float step = GameLogic.FloatParse(hungerSpeed / 60f);
        // The clamp lands on exactly 0, which the equality test below relies on to detect
        // starvation.
        curHunger = Math.Clamp(curHunger - step, 0f, maxHunger);
        if (curHunger != 0f) return;
        Hud?.ActiveHungerTrigger(true);
        // With a maximum of 100, each starving minute asks for 0.5 health as long as more than 1
        // is left.
        if (health > maxHealth / 100f) TakeAwayHealth(maxHealth / 200f, true);
    }

    /// <summary>Eats one unit's worth of satiety.</summary>
    public void RemoveHunger(float value)
    {
        // Satiety beyond the maximum is lost: 90 plus 30 out of 100 gives 100. The food event
        // fires even then.
        curHunger = Math.Clamp(curHunger + value, 0f, maxHunger);
        D_useFood?.Invoke();
    }

    public void AddHealth(float value)
    {
        // Tested before the health is added, so a heal that fills the hero still shows its popup,
        // and one at full health shows none.
        if (health < maxHealth)
        {
            var popups = Popups;
            if (popups != null) popups.CreateUIHeath(Transform, value);
        }
        health += value;
        Hud?.SetHealth(health);
    }

    public bool NeedHealth() => health < maxHealth;
    public bool NeedToEat() => curHunger < maxHunger;

    // ---------------------------------------------------------------- stamina

    /// <summary>Spends stamina; true while what is left would pay for the same again.</summary>
    public bool LoseStamina(float value)
    {
        // The cost is taken whatever is left, so the result speaks only of a next use: 30 less 12
        // leaves 18 and gives true, another 12 leaves 6 and gives false.
        curStamina -= value;
        Hud?.SetStamina(curStamina);
        return curStamina >= value;
    }

    public void RestorStamina()
    {
        float step = restorStaminaSpeed * Time.DeltaTime;
        // Moves towards the maximum from either side without overshooting. With a maximum of 100
        // and a step of 2, 99 becomes 100, while 130 drains to 128.
        curStamina = curStamina < maxStamina ? MathF.Min(curStamina + step, maxStamina) : MathF.Max(curStamina - step, maxStamina);
        Hud?.SetStamina(curStamina);
    }

    // ---------------------------------------------------------------- damage

    public override void TakeAwayHealth(float damage, bool reaction)
    {
        // The base applies the loss first, so that the HUD reads the reduced health.
        base.TakeAwayHealth(damage, reaction);
        Hud?.SetHealth(GameLogic.FloatParse(health));
    }

    /// <summary>While the day-transition banner shows the hero cannot die; otherwise the scene's defeat begins.</summary>
    public override void Die()
    {
        var board = InterfaceDefaultManager.singleton;
        if (board != null && board.GetActiveFinalDay())
        {
            // Leaves the hero alive with 5 health and returns before the defeat can start.
            health = 5;
            return;
        }
        var scene = GameLogic.singletonGL;
        if (scene != null) scene.StartDefeatDay();
    }

    /// <summary>
    /// Empty because the visible response to a hit is UIHitReaction, subscribed in StartStats.
    /// </summary>
    public override void HitReaction() { }

    void UIHitReaction()
    {
        Hud?.SetHealth(health);
        var popups = Popups;
        if (popups != null) popups.CreateUIDamage(Transform, GameLogic.FloatParse(curDamage));
        if (characterSound != null) characterSound.PlayEmotion(TypeEmotionPlayer.HurtPain);
        // Cleared last, since the popup above reads it.
        curDamage = 0f;
    }

    // ---------------------------------------------------------------- defaults

    public float GetDefaultHealth() => Properties.maxHealth;
    /// <summary>
    /// Like its neighbours, reads the base values, so skill levels play no part in the result.
    /// </summary>
    public float GetDefaultAttackSpeed() => Properties.attackSpeed;
    public int GetDefaultShootingMask() => Properties.shootingMask;

    /// <summary>
    /// Folds a missing board and a missing popup manager into one null, so callers need a single
    /// check.
    /// </summary>
    static InterfacePopupManager? Popups
    {
        get
        {
            var board = InterfaceDefaultManager.singleton;
            if (board == null || board.popupManager == null) return null;
            return board.popupManager;
        }
    }

    /// <summary>
    /// Kept apart from heroProperties, so a value assigned there later takes over. Caching it also
    /// means the warning and the load happen once.
    /// </summary>
    DefaultHeroProperties? fallbackProperties;

    /// <summary>The base values, or the game's own asset (then the defaults) with a log line when none is set.</summary>
    DefaultHeroProperties Properties
    {
        get
        {
            if (heroProperties != null) return heroProperties;
            if (fallbackProperties == null)
            {
                Log.Warning("[HERO] HeroStats has no DefaultHeroProperties; using the game's own");
                fallbackProperties = Content.TryLoadAsset<DefaultHeroProperties>(DefaultHeroProperties.DefaultPath) ?? DataAsset.Create<DefaultHeroProperties>();
            }
            return fallbackProperties;
        }
    }

    /// <summary>The skill tables, or the game's own with a log line when none is set.</summary>
    internal ImprovementTables Tables
    {
        get
        {
            if (improvementTables != null) return improvementTables;
            Log.Warning("[HERO] HeroStats has no skill tables; using the game's own");
            // Stored in the public field itself, so the next read returns at the first check
            // without another warning.
            improvementTables = Content.TryLoadAsset<ImprovementTables>(ImprovementTables.DefaultPath) ?? DataAsset.Create<ImprovementTables>();
            return improvementTables;
        }
    }
}
