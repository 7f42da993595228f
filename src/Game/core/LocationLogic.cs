using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The controller of the places the hero drives to: time passes but night never falls, the zombies are as strong
/// as the hero's level, and a death plays the dying cutscene and then, by the scene's kind, sends the hero home
/// without what he carried or starts the place over.
/// </summary>
public sealed class LocationLogic : GameLogic
{
    public enum TypeDeath { LoadHouse = 0, ReloadScene = 1 }

    public const string PoisonTrackName = "Act_Poison";

    public TypeDeath typeDeath;
    [NotContent] public TimelinePlayer? _playableDirector;

    readonly WaitSeconds locationClockStep = new(ClockStepSeconds);

    /// <summary>The hero has died here and the place is being left; a later death changes nothing.</summary>
    bool defeatUnderWay;

    protected override void OnDestroy()
    {
        if (singletonGL == this) singletonGL = null!;
    }

    protected override void OnSceneStarted()
    {
        SaveLoadManager.LoadGame(isLoadHouse: false, isLoadCar: true);
        ActiveFromAccess.RecheckAll();
        if (TravelLogic.singleton != null) TravelLogic.singleton.state = TravelLogic.State.Location;
        heroStats = HeroStats.singleton;
        if (ZombieHandler.singleton != null && heroStats != null) ZombieHandler.singleton.UpdateCharacteristicZombie(heroStats.level);
        // Away from home there is no clock display; the heads-up display's clock is hidden, its box with it.
        InterfaceStatisticManager.Current?.StartRoutine(nameof(InterfaceStatisticManager.ActiveTime), false);
        CallLater(nameof(StartClock), 0.2f);
        move = true;
        ApplyTimeValue();
    }

    void StartClock() => StartDaytime();

    /// <summary>The location clock: the hour and minute steps without a day type or a clock display.</summary>
    protected override IEnumerator Daytime()
    {
        while (true)
        {
            while (!move) yield return null;
            UpdateTimeSpan();
            if (timeProgress > 1f)
            {
                timeProgress = 0f;
                UpdateTimeSpan();
            }
            int hour = timeSpan.Hours, minute = timeSpan.Minutes;
            if (hour > oldHours && heroStats != null) heroStats.AddHealth(heroStats.regeneration);
            if (minute != oldMinute && heroStats != null)
            {
                heroStats.AddHunger();
                heroStats.waterBonus.UpdateWaterBonus();
            }
            oldMinute = minute;
            oldHours = hour;
            yield return locationClockStep;
        }
    }

    public override void SwitchTypeDay(TypeDay newTypeDay) { }

    /// <summary>The hero died here: the dying cutscene, once; its signal brings <see cref="DefeatDay"/>.</summary>
    public override void StartDefeatDay()
    {
        if (_playableDirector != null || defeatUnderWay) return;
        defeatUnderWay = true;
        _playableDirector = PlaceDyingCutscene("LOCATION");
        if (_playableDirector == null)
        {
            DefeatDay();
            return;
        }
        bool poison = typeDeath == TypeDeath.LoadHouse;
        _playableDirector.SetOutputMuted(PoisonTrackName, !poison);
        _playableDirector.SetOutputLocked(PoisonTrackName, !poison);
        _playableDirector.Played += OnDyingCutscenePlayed;
        _playableDirector.Play();
    }

    void OnDyingCutscenePlayed(TimelinePlayer player)
    {
        player.Played -= OnDyingCutscenePlayed;
        StillTheHeroForHisDeath();
        if (InterfaceManager.singleton != null) InterfaceManager.singleton.SceneObject.SetActive(false);
    }

    /// <summary>The end of the dying cutscene: the backpack is lost, then home or the place starts over.</summary>
    public override void DefeatDay()
    {
        D_Defeat?.Invoke();
        var inventory = HeroInventory.singleton;
        if (inventory != null)
        {
            if (inventory.GetComponent<Collider>() is { } collider) collider.Enabled = false;
            foreach (var item in inventory.itemProperties)
                if (item != null) item.RemoveItem();
        }
        if (typeDeath == TypeDeath.ReloadScene)
        {
            SceneTransition.ReloadScene();
            return;
        }
        SaveLoadManager.SaveGame(true, false, true);
        SceneTransition.SwitchToScene(StringHash.LocationNames.HomeName);
    }
}
