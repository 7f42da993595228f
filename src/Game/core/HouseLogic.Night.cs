using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

public partial class HouseLogic
{
    readonly WaitSeconds houseClockStep = new(ClockStepSeconds);

    /// <summary>This night's night-mode question, while it waits for an answer.</summary>
    SceneObject? nightQuestion;

    /// <summary>The house clock: daylight by day, zombies in the night's window, and the hour and minute steps.</summary>
    protected IEnumerator Daytime(float delay)
    {
        yield return new WaitRealSeconds(delay);
        while (true)
        {
            UpdateTimeSpan();
            if (typeDay == TypeDay.Night) NightStep();
            else Daylight();
            yield return WaitEndOfFrame.Instance;
            int hour = timeSpan.Hours, minute = timeSpan.Minutes;
            if (hour != oldHours) OnNewHour(hour);
            if (minute != oldMinute) OnNewMinute(minute, hour);
            oldMinute = minute;
            oldHours = hour;
            yield return houseClockStep;
        }
    }

    void NightStep()
    {
        var clock = Clock;
        if ((timeProgress < clock.valueToSkipNight || timeProgress > clock.valueStartingNight) && zombieHandler != null)
            zombieHandler.SpawnZombie();
        if (timeProgress > 1f)
        {
            // In the Fight mode midnight waits for the last zombie of the night.
            if (typeNight == TypeNight.Fight && zombieHandler != null && !zombieHandler.AllZombiesKilled()) timeProgress = 1f;
            else timeProgress = 0f;
        }
    }

    void Daylight()
    {
        if (dirLight == null) return;
        dirLight.color = directionLightGradient.Evaluate(timeProgress);
        RenderSettings.AmbientColor = ambientLightGradient.Evaluate(timeProgress);
        float sun = Math.Clamp(timeProgress * 360f - 90f, 0f, 160f);
        dirLight.Transform.LocalEulerAngles = new System.Numerics.Vector3(sun, defaultAngles.Y, defaultAngles.Z);
    }

    /// <summary>The day type is about to change (the stored one is still the old).</summary>
    public override void SwitchTypeDay(TypeDay newTypeDay)
    {
        if (newTypeDay == typeDay) return;
        if (newTypeDay == TypeDay.Day)
        {
            NightToDay();
            if (timeSpan.Hours == 5)
            {
                StartVictoryDay();
                StopRoutine("Daytime");
            }
            return;
        }
        if (interfaceDefaultManager != null) interfaceDefaultManager.EnableFinalDay("Day to night");
        // Without a banner nightfall still comes, once the new day type is stored.
        else CallLater(nameof(DayToNight), 0f);
        if (zombieHandler != null) zombieHandler.UpdateCharacteristicZombie(complexity);
    }

    /// <summary>Nightfall, called by the banner's animation.</summary>
    public override void DayToNight()
    {
        typeDay = TypeDay.Night;
        if (dirLight != null)
        {
            dirLight.intensity = 0f;
            dirLight.shadows = false;
        }
        SetVan(false);
        if (interfaceDefaultManager != null)
        {
            interfaceDefaultManager.DisableDialogue();
            interfaceDefaultManager.ActiveZombiePanel(true);
            if (interfaceDefaultManager.uiUseAttack != null && heroMoveController != null && heroMoveController.curWeapon != null)
                interfaceDefaultManager.uiUseAttack.EnableButton();
        }
        if (heroMoveController != null) heroMoveController.ResetHeroState();
        RefreshMarkers();
        SwitchMarkers(false);
        if (ambientController != null) ambientController.PlayNightAmbient(0f);
        if (zombieHandler != null) zombieHandler.DeleteDeadZombie();
        if (FenceController.singleton != null) FenceController.singleton.SwitchActiveUseTrigger(false);
        if (cloudOfPoison != null) cloudOfPoison.SetTrigger("Starting");
        if (selectTypeNight != null && interfaceDefaultManager != null && interfaceDefaultManager.allInterfacePanel != null)
            nightQuestion = SceneObject.Instantiate(selectTypeNight, interfaceDefaultManager.allInterfacePanel.Transform);
    }

    public void NightToDay()
    {
        if (house != null) house.EnableRoom();
        if (zombieHandler != null) zombieHandler.CallLater(nameof(ZombieHandler.KillAllZombie), 0.1f);
        DestroyAllTrap();
        if (dirLight != null)
        {
            dirLight.intensity = 1f;
            var settings = interfaceDefaultManager != null ? interfaceDefaultManager.settings : null;
            dirLight.shadows = settings != null && settings.activeShadow;
        }
        RefreshMarkers();
        SwitchMarkers(true);
        if (interfaceDefaultManager != null)
        {
            if (interfaceDefaultManager.uiUseAttack != null) interfaceDefaultManager.uiUseAttack.DisableButton();
            interfaceDefaultManager.ActiveZombiePanel(false);
        }
        if (cloudOfPoison != null) cloudOfPoison.SetTrigger("Ending");
        if (FenceController.singleton != null) FenceController.singleton.SwitchActiveUseTrigger(true);
        if (heroStats != null)
        {
            heroStats.curHunger -= 5;
            heroStats.waterBonus.isWorking = false;
        }
        var hud = InterfaceStatisticManager.Current;
        if (hud != null) hud.ActiveHungerTrigger(false);
    }

    static void RefreshMarkers()
    {
        var markers = OffScreenIndicator.singleton;
        if (markers == null) return;
        markers.DisableAllTargets();
        markers.EnableCurrent();
    }

    /// <summary>The clock stops and the day counter moves on; the night is over, won or lost.</summary>
    public void StartingEndNight() => StopClockForNightEnd(eventSystem);

    /// <summary>The night is won: at 05:00, or by going to sleep once every zombie of the night is dead.</summary>
    public void StartVictoryDay()
    {
        // A death just before 05:00 has already turned this night into a defeat.
        if (defeatUnderWay) return;
        StartingEndNight();
        if (zombieHandler != null) zombieHandler.CallLater(nameof(ZombieHandler.KillAllZombie), 1f);
        if (interfaceDefaultManager != null)
            interfaceDefaultManager.EnableFinalDay("Victory", Localization.Get("Inter_Day") + " " + curDay, VictoryDay);
        else VictoryDay();
    }

    public void VictoryDay()
    {
        EndNight();
        complexity += 1;
        WakeHeroAt(victoryPosition, StandUpFromBed, 3f);
        if (StatisticsManager.Current != null) StatisticsManager.Current.AddVictoryNightCount();
    }

    public override void EndNight()
    {
        // A question nobody answered does not stay on screen into the morning.
        if (nightQuestion != null) Destroy(nightQuestion);
        nightQuestion = null;
        base.EndNight();
        D_endNight?.Invoke();
        SetInterfaceInput(true);
        MorningChores();
    }
}
