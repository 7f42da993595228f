/*
 * Builds a playable scene in code for the character tests, with a heads-up display, a hero and a
 * scene controller on small, regular tables. The HeroScene constructor creates the data assets
 * first, then the services and the display, then the hero, and last the controller, whose start
 * reads the hero. It next calls the caller's hook, runs one frame so that the components start,
 * and works out the skill values. The fixture controllers replace parts of the game's start and
 * day changes so that tests can drive time themselves.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.Characters;

/// <summary>A scene controller for tests: it counts day-type changes and lets a test step the clock by hand.</summary>
public class FixtureLogic : GameLogic
{
    public readonly List<TypeDay> transitions = new();
    /// <summary>
    /// Read only in OnStart, so it has to be set before the first frame; RestartDaytime starts the
    /// clock whatever its value.
    /// </summary>
    public bool runClock = true;

    /// <summary>
    /// Records the request and leaves typeDay as it was, since the base method is not called. A
    /// request for the current type is skipped, while a repeated request for another type is
    /// recorded again as long as typeDay has not changed.
    /// </summary>
    public override void SwitchTypeDay(TypeDay newTypeDay)
    {
        if (newTypeDay != typeDay) transitions.Add(newTypeDay);
    }

    protected override void OnStart()
    {
        // Needs the hero to exist already, which is why HeroScene adds this controller after him.
        heroStats = HeroStats.singleton;
        ApplyTimeValue();
        if (runClock) StartDaytime();
    }

    /// <summary>
    /// Moves the clock on by one step; with runClock off, this is how a test advances time.
    /// </summary>
    public void Step() => ClockStep();
    public void RestartDaytime() => StartDaytime();
}

/// <summary>The house controller as it stands, with the same hooks for tests.</summary>
public sealed class FixtureHouse : HouseLogic
{
    /// <summary>
    /// Does not start the daytime clock, so in a house scene the runClock argument of HeroScene has
    /// no effect.
    /// </summary>
    protected override void OnStart() => ApplyTimeValue();

    // The fixture's tests load and save by hand.
    protected override void OnSceneStarted() { }
}

/// <summary>
/// A small playing scene built in code: the controllers, a heads-up display, and the hero with his
/// characteristics and inventory, on test tables whose rows are easy to reckon with.
/// </summary>
public sealed class HeroScene : IDisposable
{
    public readonly HeadlessGame game;
    public readonly GameLogic logic;
    public readonly PauseTimeController pause;
    public readonly MessageManager messages;
    public readonly SceneTransition transition;
    public readonly InterfaceDefaultManager board;
    public readonly InterfaceStatisticManager hud;
    public readonly InterfacePopupManager popups;
    public readonly StatisticsManager statistics;
    public readonly HeroStats hero;
    public readonly HeroInventory inventory;
    public readonly HeroMoveController mover;
    public readonly TimeValue clock;
    public readonly DefaultHeroProperties properties;
    public readonly ImprovementTables tables;

    /// <summary>
    /// The before hook runs when everything is built and wired but no frame has passed, so it is
    /// the place to change base figures or add objects that the start must find. The default day of
    /// 2160 seconds makes a game hour 90 seconds and a game minute 1.5.
    /// </summary>
    public HeroScene(bool house = false, int dayInSeconds = 2160, Action<HeroScene>? before = null, bool runClock = true,
        string sceneName = "Fixture", string? dataDir = null)
    {
        game = HeadlessGame.Start(dataDir: dataDir);
        Scenes.CreateEmpty(sceneName);
        clock = DataAsset.Create<TimeValue>();
        clock.timeDayInSecond = dayInSeconds;
        properties = DataAsset.Create<DefaultHeroProperties>();
        // Base figures before skills. A hunger speed of 6 an hour takes 0.1 satiety a minute,
        // which keeps the expected values short.
        properties.maxHealth = 50;
        properties.maxHunger = 10;
        properties.hungerSpeed = 6;
        properties.armor = 0;
        properties.miningSpeed = 1;
        tables = Tables();

        var services = SceneObject.Create("Services");
        pause = services.AddComponent<PauseTimeController>();
        messages = services.AddComponent<MessageManager>();
        messages.message = SceneObject.Create("Toast").AddComponent<Gravemire.Engine.UI.Text>();
        transition = services.AddComponent<SceneTransition>();

        var hudObject = SceneObject.Create("HUD");
        board = hudObject.AddComponent<InterfaceDefaultManager>();
        hud = hudObject.AddComponent<InterfaceStatisticManager>();
        hud.health = Widget<Slider>("Health bar");
        hud.stamina = Widget<Slider>("Stamina bar");
        hud.experience = Widget<Slider>("Experience bar");
        hud.hunger = Widget<Slider>("Hunger bar");
        hud.curLevel = Widget<Text>("Level");
        hud.skillsPointCount = Widget<Text>("Skill points");
        hud.time = Widget<Text>("Clock");
        hud.hungerAnim = Widget<Animator>("Hunger alert");
        // HungerAlert reads this parameter back, so the name here and there must match.
        hud.hungerAnim.graph = Graph(("Is triggered", AnimatorParameterKind.Bool));
        popups = hudObject.AddComponent<InterfacePopupManager>();
        UI.PopupRings.Equip(popups);
        statistics = hudObject.AddComponent<StatisticsManager>();
        board.statisticManager = hud;
        board.popupManager = popups;
        board.statisticsManager = statistics;

        var heroObject = SceneObject.Create("Hero");
        // The animator has its parameters before the components that write to them are added.
        heroObject.AddComponent<Animator>().graph = HeroGraph();
        mover = heroObject.AddComponent<HeroMoveController>();
        heroObject.AddComponent<CharacterSoundController>();
        hero = heroObject.AddComponent<HeroStats>();
        inventory = heroObject.AddComponent<HeroInventory>();
        hero.heroProperties = properties;
        hero.improvementTables = tables;
        // Health and its maximum start at the same 50 that the properties and health level 0 give.
        // The later recalculation keeps missing health, so a different start would shift every
        // health figure in the tests.
        hero.maxHealth = 50;
        hero.health = 50;
        hero.curHunger = 10;
        hero.restorStaminaSpeed = 5;

        var logicObject = SceneObject.Create("Logic");
        if (house) logic = logicObject.AddComponent<FixtureHouse>();
        else
        {
            var fixture = logicObject.AddComponent<FixtureLogic>();
            fixture.runClock = runClock;
            logic = fixture;
        }
        logic.timeValue = clock;
        logic.location = house ? LocationList.House : LocationList.Landfill;
        logic.move = true;
        before?.Invoke(this);
        // One frame lets the components start, so a test receives a scene that is already running.
        game.Frame();
        // As loading a saved hero does: the skills give their values.
        hero.UpdateValueCharacteristics();
    }

    /// <summary>
    /// Every widget gets an object of its own, so one can be hidden, as the clock is, without
    /// hiding the others.
    /// </summary>
    static T Widget<T>(string name) where T : Component, new() => SceneObject.Create(name).AddComponent<T>();

    static AnimatorGraph Graph(params (string name, AnimatorParameterKind kind)[] parameters)
    {
        var graph = DataAsset.Create<AnimatorGraph>();
        foreach (var (name, kind) in parameters) graph.parameters.Add(new AnimatorParameter { name = name, kind = kind });
        return graph;
    }

    /// <summary>The animator parameters the hero's characteristics and inventory write.</summary>
    static AnimatorGraph HeroGraph() => Graph(
        ("Reload speed", AnimatorParameterKind.Float), ("Stone mining", AnimatorParameterKind.Float),
        ("Tree mining", AnimatorParameterKind.Float), ("Fish mining", AnimatorParameterKind.Float), ("Type idle", AnimatorParameterKind.Float),
        ("Type aiming", AnimatorParameterKind.Float), ("Speed", AnimatorParameterKind.Float),
        ("Type Weapon", AnimatorParameterKind.Int), ("Reload", AnimatorParameterKind.Bool));

    /// <summary>The hunger alert is on.</summary>
    public bool HungerAlert => hud.hungerAnim!.GetBool("Is triggered");

    /// <summary>The toast's text as shown.</summary>
    public string Toast => messages.message!.text;

    public Animator Anim => hero.GetComponent<Animator>()!;

    /// <summary>
    /// Works only for a scene built without house; otherwise the cast throws.
    /// </summary>
    public FixtureLogic Fixture => (FixtureLogic)logic;

    /// <summary>Every skill's row at level L is worth L × its step (strength and endurance start higher).</summary>
    static ImprovementTables Tables()
    {
        var t = DataAsset.Create<ImprovementTables>();
        foreach (var (skill, table) in t.All())
        {
            // Value at level 0. Strength's 5 is the number of inventory slots and endurance's 20
            // the maximum stamina, so strength level 3 gives 5 + 2 × 3 = 11 slots and endurance
            // level 2 gives 30 stamina.
            float start = skill switch { "strength" => 5, "endurance" => 20, "numberOfTree" or "numberOfStone" or "fishing" or "intelligence" => 1, _ => 0 };
            float step = skill switch { "health" => 10, "strength" => 2, "endurance" => 5, "regeneration" => 0.5f, _ => 1 };
            // Eleven rows, for levels 0 to 10, so the row index is the level. The drawback grows
            // by 10 a level: health level 2 carries 20.
            table.improvementValues = Enumerable.Range(0, 11)
                .Select(level => new ImprovementTables.ImprovementValue { value = start + step * level, debuffValue = 10 * level, cost = 1 })
                .ToArray();
            table.curMaxValue = 10;
        }
        return t;
    }

    public static ItemProperties Item(string name, TypeItem type = TypeItem.CraftItem, bool stackable = true) =>
        Core.Items.ItemKinds.Make(name, type, stackable);

    /// <summary>
    /// Talismans do not stack unless asked to, the opposite of Item, so two added one after the
    /// other take two slots. The health figure matters only for the Health kind and stays 0 for the
    /// rest.
    /// </summary>
    public static ItemProperties Talisman(string name, ItemProperties.TypeTalisman kind, int addMaxHealth = 0, bool stackable = false)
    {
        var item = Item(name, TypeItem.Talisman, stackable);
        item.typeTalisman = kind;
        item.addMaxHealth = addMaxHealth;
        return item;
    }

    public void Dispose() => game.Dispose();
}
