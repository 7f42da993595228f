using System.Collections;
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The scene controller every playing scene has one of: the day counter, the game clock and its "Daytime"
/// routine, day and night, the end-of-night and defeat sequences, and the traps the hero has placed.
/// </summary>
public abstract partial class GameLogic : Component
{
    /// <summary>Day or night, as the clock decides it.</summary>
    public enum TypeDay { Day = 0, Night = 1 }

    public delegate void DelegateDefeat();

    /// <summary>Clock steps come this often, in game seconds; at the default speed a game minute lasts 1.5 s.</summary>
    public const float ClockStepSeconds = 0.25f;
    public const int MinutesPerDay = 1440;

    public static GameLogic singletonGL = null!;

    public LocationList location;
    public HeroStats heroStats = null!;
    public int curDay = 1;
    [ContentField] TypeDay _typeDay = TypeDay.Day;
    public float timeDayInSecond = MinutesPerDay;
    public float timeProgress;
    public bool move;
    public TimeValue timeValue = null!;
    public TimeSpan timeSpan;
    public int oldHours, oldMinute;
    public ItemsList itemsList = null!;
    public MannequinCustomization mannequinCustomization = null!;
    public int maxCoustTraps = 15;
    public List<SceneObject> traps = new();
    public DelegateDefeat? D_Defeat;
    public Light dirLight = null!;
    public bool isPlayerAttackDay;

    /// <summary>Day or night; setting it first lets the controller react while the old value is still stored.</summary>
    [NotContent]
    public TypeDay typeDay
    {
        get => _typeDay;
        set
        {
            SwitchTypeDay(value);
            _typeDay = value;
        }
    }

    protected override void OnCreate()
    {
        singletonGL = this;
        var lightObject = SceneObject.Find("Directional Light");
        if (lightObject != null) dirLight = lightObject.GetComponent<Light>()!;
    }

    /// <summary>Reacts to the day type about to be stored; compare with <see cref="typeDay"/> to tell a change.</summary>
    public abstract void SwitchTypeDay(TypeDay newTypeDay);

    /// <summary>Skips the rest of the day behind the dark screen, once, at its darkest moment.</summary>
    public virtual void StartSkippingADay()
    {
        var transition = SceneTransition.singleton;
        if (transition == null)
        {
            SkippingADay();
            return;
        }
        transition.darkScreenEvent += SkippingADay;
        transition.EnableDarkScreen();
    }

    public virtual void SkippingADay() => timeProgress = Clock.valueToSkipDay;

    /// <summary>The hero has stood up: the clock runs.</summary>
    public virtual void StartGame() => move = true;

    public virtual void DayToNight() { }

    public virtual void EndNight()
    {
        timeProgress = Clock.valueMorning;
        timeSpan = TimeSpan.FromMinutes(Clock.valueMorning * MinutesPerDay);
        PutHeroToRest();
    }

    /// <summary>While the hero gets up: the HUD and the sleep button off, the weapon out of his hand, movement reset.</summary>
    protected void PutHeroToRest()
    {
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.SwitchActiveInterface(false, false, false, false, false);
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.ActiveMoveToSleep(false);
        if (HeroInventory.singleton != null) HeroInventory.singleton.DestroyCurWeapon();
        if (HeroMoveController.singleton != null) HeroMoveController.singleton.ResetMovement();
    }

    /// <summary>The hero died: here he is only restored; the scenes play their own defeat first.</summary>
    public virtual void StartDefeatDay()
    {
        if (heroStats == null) return;
        heroStats.health = 25;
        var hud = InterfaceStatisticManager.Current;
        if (hud != null) hud.SetHealth(25);
        heroStats.curHunger = heroStats.maxHunger;
    }

    public virtual void DefeatDay() { }

    // ---------------------------------------------------------------- traps

    /// <summary>Places a trap at the position unless the limit is reached, which a toast tells.</summary>
    public bool SpawnTrap(Vector3 position, SceneObject template)
    {
        traps.RemoveAll(t => t == null);
        if (traps.Count >= maxCoustTraps)
        {
            Toast.Show("Mess_NoMoreTrap");
            return false;
        }
        traps.Add(SceneObject.Instantiate(template, position, Quaternion.Identity));
        return true;
    }

    public void RemoveTrap(SceneObject trap) => traps.Remove(trap);

    public void DestroyAllTrap()
    {
        for (int i = traps.Count - 1; i >= 0; i--)
        {
            Destroy(traps[i]);
            traps.RemoveAt(i);
        }
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>
    /// Money, health and hunger to two decimals: 0 for zero, negative or non-finite values; otherwise rounded
    /// half away from zero, as writing with two fixed decimals and reading back does, whatever the culture.
    /// </summary>
    public static float FloatParse(float value)
    {
        if (!(value > 0f) || float.IsInfinity(value)) return 0f;
        return (float)Math.Round((double)value, 2, MidpointRounding.AwayFromZero);
    }
}
