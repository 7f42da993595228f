using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The controller of the "House" scene: the house clock with its daylight and the night's zombie window,
/// nightfall and daybreak, the end of each night as a victory (at 05:00, or when the hero sleeps after every
/// zombie is dead) or a defeat (the hero died) with its penalty, the difficulty, and the treasure dig spots.
/// </summary>
public partial class HouseLogic : GameLogic
{
    public delegate void DelegateEndNight();
    public delegate void DelegateSpawnTreasure();

    /// <summary>Day-one clock: it stands nearly still until the first-night quest sets the real speed.</summary>
    public const float DayOneSecondsPerDay = 1_000_000f;

    public static HouseLogic singletonHL = null!;

    public HeroMoveController heroMoveController = null!;
    public InterfaceDefaultManager interfaceDefaultManager = null!;
    public ZombieHandler zombieHandler = null!;
    public UIInputSystem? eventSystem;
    public int complexity = 1;
    public Gradient directionLightGradient = new();
    public Gradient ambientLightGradient = new();
    public Vector3 defaultAngles;
    public TypeNight typeNight = TypeNight.Ask;
    public SceneObject? selectTypeNight;
    public AmbientSoundController? ambientController;
    public VanDealer? vanDealer;
    public HeroState? standUpFromFloor, StandUpFromBed;
    public Transform? victoryPosition, defeatPosition, exitBasementPosition, endTravelPosition;
    public House? house;
    public PlaceFishing? placeFishing;
    public VaultEnter? vaultEnter;
    public bool startingScreen;
    public Animator? cloudOfPoison;
    public SceneObject? bedMarker, basementMarker;
    public int maxCountTreasure = 5;
    public SceneObject? treasureDirt, treasure;
    public List<SceneObject> treasureDirts = new();
    public List<SceneObject> treasures = new();
    public ActiveFromAccess? bedAccess, basementAccess, carTravelAccess, computerAccess;
    public DelegateEndNight? D_endNight;
    public DelegateSpawnTreasure? D_spawnTreasure;
    [NotContent] public TimelinePlayer? _playableDirector;

    /// <summary>The first-night quest has given this house its real day length; day 1's still clock no longer applies.</summary>
    bool storyClockRunning;

    /// <summary>A defeat has begun (the dying cutscene plays or the defeat banner is up) and not yet ended.</summary>
    bool defeatUnderWay;

    /// <summary>The return home found a defeat under way and left its save to the end of the defeat.</summary>
    bool saveAfterDefeat;

    public HouseLogic() => move = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        singletonHL = this;
    }

    protected override void OnStart()
    {
        heroMoveController = HeroMoveController.singleton;
        interfaceDefaultManager = InterfaceDefaultManager.singleton;
        zombieHandler = ZombieHandler.singleton;
        heroStats = HeroStats.singleton;
        if (dirLight != null) defaultAngles = dirLight.Transform.LocalEulerAngles;
    }

    /// <summary>
    /// The saved game goes onto the scene only once every component of it has started, so no start (the hero's
    /// resets his level and points) overwrites what was loaded, and the camera already knows the hero it is
    /// moved to.
    /// </summary>
    protected override void OnSceneStarted()
    {
        var state = TravelLogic.singleton != null ? TravelLogic.singleton.state : TravelLogic.State.House;
        SaveLoadManager.LoadGame(isLoadHouse: true, isLoadCar: true);
        RecheckStoryObjects();

        switch (state)
        {
            case TravelLogic.State.Travel:
            case TravelLogic.State.Location:
                SetVan(true);
                StartDaytime(0.02f);
                PlaceHero(endTravelPosition);
                timeProgress = Clock.valueReturnHome;
                // A defeat carried home saves once its penalty is in, so quitting during the banner cannot escape it.
                if (defeatUnderWay) saveAfterDefeat = true;
                else SaveLoadManager.SaveGame(false, true, true);
                if (TravelLogic.singleton != null) TravelLogic.singleton.state = TravelLogic.State.House;
                break;
            case TravelLogic.State.Basement:
                SetVan(true);
                StartDaytime(0.02f);
                PlaceHero(exitBasementPosition);
                timeProgress = SaveFields.Load().gameLogicData.timeProgress;
                if (TravelLogic.singleton != null) TravelLogic.singleton.state = TravelLogic.State.House;
                break;
            default:
                if (startingScreen) StartEnterGame();
                else StartDaytime(0.02f);
                break;
        }

        if (curDay == 1 && !storyClockRunning) timeDayInSecond = DayOneSecondsPerDay;
        else ApplyTimeValue();
        NotificationManager.ScheduleDailyRewardNotification();
    }

    protected override void OnDestroy()
    {
        if (singletonHL == this) singletonHL = null!;
        if (singletonGL == this) singletonGL = null!;
    }

    // ---------------------------------------------------------------- entering the game

    public void StartEnterGame()
    {
        move = false;
        // The entry banner already shows the hero where he wakes, so nothing jumps when it ends.
        PlaceHero(victoryPosition);
        AFAM.SendDayEvent(curDay);
        FAM.SendDayEvent(curDay);
        if (interfaceDefaultManager != null)
            interfaceDefaultManager.EnableFinalDay("Victory", Localization.Get("Inter_Day") + " " + curDay, EnterGame);
        else EnterGame();
    }

    public void EnterGame()
    {
        MorningChores();
        UpdateTimeSpan();
        WakeHeroAt(victoryPosition, StandUpFromBed, 3f);
        if (StatisticsManager.Current != null) StatisticsManager.Current.AddVictoryNightCount();
        PutHeroToRest();
    }

    /// <summary>The van, the fish, the day's sounds and the clock, as every morning starts.</summary>
    void MorningChores()
    {
        SetVan(true);
        if (placeFishing != null) placeFishing.countResources = GameRandom.Range(10, 16);
        if (ambientController != null) ambientController.PlayDayAmbient(3.5f);
        StartDaytime(2.5f);
    }

    /// <summary>The hero has stood up: the clock runs, the interface comes back and the game is saved.</summary>
    public override void StartGame()
    {
        base.StartGame();
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.SwitchActiveInterface(true, true, true, true, true);
        Purchaser.CheckConsumablePurchasesAndProcess();
        SaveLoadManager.SaveGame(false, true, true);
        if (HeroInventory.singleton != null) HeroInventory.singleton.EquipCurrentHands();
    }

    public override void SkippingADay()
    {
        base.SkippingADay();
        SaveLoadManager.SaveGame(false, true, true);
    }

    // ---------------------------------------------------------------- helpers

    void SetVan(bool on)
    {
        if (vanDealer != null) vanDealer.SceneObject.SetActive(on);
    }

    void SetInterfaceInput(bool on)
    {
        if (eventSystem != null) eventSystem.Enabled = on;
    }

    public void SwitchMarkers(bool dayState)
    {
        if (bedMarker != null) bedMarker.SetActive(dayState);
        if (basementMarker != null) basementMarker.SetActive(!dayState);
    }
}
