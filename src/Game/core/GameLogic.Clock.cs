using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

public abstract partial class GameLogic
{
    TimeValue? fallbackClock;
    readonly WaitSeconds clockStepWait = new(ClockStepSeconds);

    /// <summary>The clock asset, or its defaults (with one log line) when the scene has none.</summary>
    protected TimeValue Clock
    {
        get
        {
            if (timeValue != null) return timeValue;
            if (fallbackClock == null)
            {
                Log.Warning($"[CLOCK] {GetType().Name} has no TimeValue; using the default clock");
                fallbackClock = DataAsset.Create<TimeValue>();
            }
            return fallbackClock;
        }
    }

    /// <summary>The clock after a skipped day; a bed offers the skip only before it.</summary>
    public float ValueToSkipDay => Clock.valueToSkipDay;

    /// <summary>The last clock value at which the car still sets out.</summary>
    public float ValueEndTravel => Clock.valueEndTravel;

    /// <summary>Takes the length of the day from the clock asset (a length of 0 or less keeps the default).</summary>
    protected void ApplyTimeValue()
    {
        int seconds = Clock.timeDayInSecond;
        if (seconds <= 0)
        {
            Log.Warning($"[CLOCK] TimeValue '{Clock.AssetPath}' has a day of {seconds} s; using 2160 s");
            seconds = 2160;
        }
        timeDayInSecond = seconds;
    }

    /// <summary>
    /// Starts the clock routine, after a real-time delay where the controller's routine takes one. A running one
    /// is stopped first, so one routine drives the clock (a defeat carried home would otherwise start a second).
    /// </summary>
    protected void StartDaytime(float? realDelay = null)
    {
        StopRoutine(nameof(Daytime));
        if (realDelay is float delay) StartRoutine(nameof(Daytime), delay);
        else StartRoutine(nameof(Daytime));
    }

    protected override void OnUpdate()
    {
        if (move && timeDayInSecond > 0f) timeProgress += Time.DeltaTime / timeDayInSecond;
    }

    /// <summary>The clock routine: a step every 0.25 s of game time. Controllers with their own step order override it.</summary>
    protected virtual IEnumerator Daytime()
    {
        while (true)
        {
            ClockStep();
            yield return clockStepWait;
        }
    }

    /// <summary>Turns the clock into a time of day and runs the hour and minute work when they change.</summary>
    protected void ClockStep()
    {
        UpdateTimeSpan();
        int hour = timeSpan.Hours, minute = timeSpan.Minutes;
        if (hour != oldHours) OnNewHour(hour);
        if (minute != oldMinute) OnNewMinute(minute, hour);
        oldMinute = minute;
        oldHours = hour;
    }

    protected void UpdateTimeSpan() => timeSpan = TimeSpan.FromMinutes((double)timeProgress * MinutesPerDay);

    /// <summary>Night runs from 19:00 to 04:59.</summary>
    public static bool IsNightHour(int hour) => hour < 5 || hour > 18;

    /// <summary>A new game hour: the hero regenerates and the day type follows the hour (the house and the basement).</summary>
    protected virtual void OnNewHour(int hour)
    {
        if (heroStats != null) heroStats.AddHealth(heroStats.regeneration);
        typeDay = IsNightHour(hour) ? TypeDay.Night : TypeDay.Day;
    }

    /// <summary>A new game minute: hunger, the end of a drink's bonus, and the HUD clock.</summary>
    protected virtual void OnNewMinute(int minute, int hour)
    {
        if (heroStats != null)
        {
            heroStats.AddHunger();
            heroStats.waterBonus.UpdateWaterBonus();
        }
        var hud = InterfaceStatisticManager.Current;
        if (hud != null) hud.SetTime(minute, hour);
    }
}
