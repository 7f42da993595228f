/*
 * Runs the basement's clock and turns each end of a night into a banner followed by an end action.
 * OnSceneStarted loads the save, picks the arrival from TravelLogic's state and gets the Daytime
 * routine going, either directly or through the entry banner. The methods that start an end of
 * night stop the clock and hand WaitedOutDay, DefeatDay or VictoryDay to the banner, or call it
 * directly when there is no interface manager. Those three run EndNight first, which restarts the
 * clock. FinalDay calls DayToNight and SkippingADay back through GameLogic.singletonGL.
 */
using System.Collections;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The controller of the "Basement" scene, where the hero can wait a night out: no zombies, no daylight. At 05:00,
/// or earlier from the bed, the night ends as waited out: the day counter grows and half the experience is lost,
/// but the house and the difficulty stay as they were.
/// </summary>
public sealed class BasementLogic : GameLogic
{
    public static BasementLogic singleton = null!;

    public HeroMoveController heroMoveController = null!;
    public InterfaceDefaultManager interfaceDefaultManager = null!;
    public UIInputSystem? eventSystem;
    public Transform? enterBasementPoint;
    public Transform? wakeUpPoint;
    public HeroState? StandUpFromBed;
    public bool startingScreen;
    public VaultExit? vaultExit;

    readonly WaitSeconds basementClockStep = new(ClockStepSeconds);

    protected override void OnCreate()
    {
        base.OnCreate();
        singleton = this;
    }

    protected override void OnDestroy()
    {
        // Each reference is cleared only while it still points here, so a controller that has
        // already taken its place stays registered.
        if (singleton == this) singleton = null!;
        if (singletonGL == this) singletonGL = null!;
    }

    protected override void OnStart()
    {
        heroMoveController = HeroMoveController.singleton;
        interfaceDefaultManager = InterfaceDefaultManager.singleton;
        heroStats = HeroStats.singleton;
    }

    /// <summary>The saved game goes onto the scene once every component of it has started, as in the house.</summary>
    protected override void OnSceneStarted()
    {
        var travel = TravelLogic.singleton;
        var state = travel != null ? travel.state : TravelLogic.State.Basement;
        SaveLoadManager.LoadGame(isLoadHouse: false, isLoadCar: false);
        // House means the hero has just come down: he stands at the entrance and the clock goes on
        // from the save. Setting the state back to Basement uses the arrival up; without a
        // TravelLogic the other branch runs.
        if (state == TravelLogic.State.House)
        {
            if (travel != null) travel.state = TravelLogic.State.Basement;
            PlaceHero(enterBasementPoint);
            timeProgress = SaveFields.Load().gameLogicData.timeProgress;
            TakeDayTypeFromClock();
            StartDaytime(0.02f);
            move = true;
        }
        else
        {
            if (travel != null) travel.state = TravelLogic.State.Basement;
            if (startingScreen) StartEnterGame();
            else StartDaytime(0.02f);
        }
        ApplyTimeValue();
        NotificationManager.ScheduleDailyRewardNotification();
    }

    /// <summary>The basement clock: midnight passes without a hold, and no zombie is ever asked for.</summary>
    IEnumerator Daytime(float delay)
    {
        // StartDaytime starts this routine by name with one float, so the name and parameter must
        // match that call. The delay runs in real time, the steps in game time.
        yield return new WaitRealSeconds(delay);
        while (true)
        {
            while (!move) yield return null;
            // A full day is 1, so at night 1.002 becomes 0 before the step reads the time, and the
            // small overshoot is dropped.
            if (typeDay == TypeDay.Night && timeProgress > 1f) timeProgress = 0f;
            ClockStep();
            yield return basementClockStep;
        }
    }

    public override void SwitchTypeDay(TypeDay newTypeDay)
    {
        // The test needs typeDay to hold the old value still; called after the change, the method
        // does nothing.
        if (newTypeDay == typeDay) return;
        if (newTypeDay == TypeDay.Day)
        {
            // Hour 5 is the first that IsNightHour counts as day, so a switch to day at 05:00 ends
            // the night, while one at 10:00 changes nothing here.
            if (timeSpan.Hours == 5)
            {
                StartWaitedOutDay();
                StopRoutine("Daytime");
            }
            return;
        }
        // The banner's animation calls DayToNight through FinalDay; without a banner it is
        // scheduled here instead.
        if (interfaceDefaultManager != null) interfaceDefaultManager.EnableFinalDay("Day to night");
        else CallLater(nameof(DayToNight), 0f);
    }

    public override void DayToNight()
    {
        if (heroStats != null)
        {
            heroStats.curHunger = Math.Max(0f, heroStats.curHunger - 5f);
            heroStats.waterBonus.isWorking = false;
        }
        var hud = InterfaceStatisticManager.Current;
        if (hud != null) hud.ActiveHungerTrigger(false);
    }

    // ---------------------------------------------------------------- entering the game

    public void StartEnterGame()
    {
        // With move false, OnUpdate adds no time and Daytime waits before its next step.
        move = false;
        FAM.SendDayEvent(curDay);
        AFAM.SendDayEvent(curDay);
        if (interfaceDefaultManager != null)
            interfaceDefaultManager.EnableFinalDay("Waited out", Localization.Get("Inter_Day") + " " + curDay, EnterGame);
        else EnterGame();
    }

    public void EnterGame()
    {
        StartDaytime(2.5f);
        // The routine's first step is 2.5 real seconds away, so timeSpan is brought up to date at
        // once.
        UpdateTimeSpan();
        WakeHero();
        if (StatisticsManager.Current != null) StatisticsManager.Current.AddVictoryNightCount();
        PutHeroToRest();
    }

    public override void StartGame()
    {
        base.StartGame();
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.SwitchActiveInterface(true, true, true, true, true);
        Purchaser.CheckConsumablePurchasesAndProcess();
        // Saved after the purchase check, so changes made during that call are already in place.
        SaveLoadManager.SaveGame(false, false, false);
        if (HeroInventory.singleton != null) HeroInventory.singleton.EquipCurrentHands();
    }

    public override void SkippingADay()
    {
        base.SkippingADay();
        SaveLoadManager.SaveGame(false, false, false);
    }

    // ---------------------------------------------------------------- the end of a night

    public void StartingEndNight() => StopClockForNightEnd(eventSystem);

    /// <summary>The night is over as waited out: at 05:00, or from the bed. Not while a banner already shows.</summary>
    public void StartWaitedOutDay()
    {
        // At 05:00 the clock and the bed can both ask for the end of the night; this keeps a
        // second request from ending it twice while the banner shows.
        if (interfaceDefaultManager != null && interfaceDefaultManager.GetActiveFinalDay()) return;
        StartingEndNight();
        string message = Localization.Get("Inter_Day") + " " + curDay + "\n" + Localization.Get("Inter_WaitedOut");
        if (interfaceDefaultManager != null) interfaceDefaultManager.EnableFinalDay("Waited out", message, WaitedOutDay);
        else WaitedOutDay();
    }

    public void WaitedOutDay()
    {
        EndNight();
        WakeHero();
        if (StatisticsManager.Current != null) StatisticsManager.Current.AddWaitedOutNightCount();
        PenaltyForDefeat();
    }

    public override void EndNight()
    {
        // Input comes back on and the clock routine restarts here for all three endings, so an
        // ending that skipped this method would leave the clock stopped.
        base.EndNight();
        SetInterfaceInput(true);
        StartDaytime(2.5f);
    }

    /// <summary>A night below costs half the experience, and nothing else.</summary>
    public void PenaltyForDefeat()
    {
        if (heroStats != null) heroStats.curExperience /= 2;
    }

    public override void StartDefeatDay()
    {
        StartingEndNight();
        string message = Localization.Get("Inter_Day") + " " + curDay + "\n" + Localization.Get("Inter_Defeat");
        if (interfaceDefaultManager != null) interfaceDefaultManager.EnableFinalDay("Defeat", message, DefeatDay);
        else DefeatDay();
    }

    public override void DefeatDay()
    {
        EndNight();
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.SwitchActiveInterface(true, true, true, true, true);
        // The base version is called on purpose: the override above would raise the banner again,
        // or, with no interface manager, call DefeatDay without end.
        base.StartDefeatDay();
        if (StatisticsManager.Current != null) StatisticsManager.Current.AddDefeatNightCount();
        PenaltyForDefeat();
        WakeHero();
    }

    public void StartVictoryDay()
    {
        StartingEndNight();
        if (interfaceDefaultManager != null)
            interfaceDefaultManager.EnableFinalDay("Victory", Localization.Get("Inter_Day") + " " + curDay, VictoryDay);
        else VictoryDay();
    }

    public void VictoryDay()
    {
        // Unlike the other two endings, a victory leaves the experience whole.
        EndNight();
        WakeHero();
        if (StatisticsManager.Current != null) StatisticsManager.Current.AddVictoryNightCount();
    }

    // ---------------------------------------------------------------- helpers

    /// <summary>The hero gets up beside the bed; the wake-up point's clip plays a little later.</summary>
    void WakeHero() => WakeHeroAt(wakeUpPoint, StandUpFromBed, 3f);

    void SetInterfaceInput(bool on)
    {
        if (eventSystem != null) eventSystem.Enabled = on;
    }
}
