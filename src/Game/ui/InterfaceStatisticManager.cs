using System.Collections;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The hero's bars (health, stamina, experience, hunger), his level and free skill points, and the clock.</summary>
public sealed class InterfaceStatisticManager : Component
{
    /// <summary>Colours the health bar by the share of health left.</summary>
    public Gradient? healthGradient;
    /// <summary>The health bar's fill.</summary>
    public Image? sliderImage;
    public Slider? health;
    public Slider? stamina;
    public Slider? experience;
    public Text? curLevel;
    /// <summary>Points at the skills while points are free.</summary>
    public SceneObject? arrowSkills;
    public Text? skillsPointCount;
    public Slider? hunger;
    /// <summary>The hunger alert.</summary>
    public Animator? hungerAnim;
    /// <summary>The clock.</summary>
    public Text? time;

    /// <summary>The statistics of the scene's switchboard, when the scene has one.</summary>
    public static InterfaceStatisticManager? Current
    {
        get
        {
            var board = InterfaceDefaultManager.singleton;
            if (board == null || board.statisticManager == null) return null;
            return board.statisticManager;
        }
    }

    public void SetMaxHealth(int value)
    {
        if (health != null) health.maxValue = value;
    }

    public void SetHealth(float value)
    {
        if (health == null) return;
        health.value = value;
        var hero = HeroStats.singleton;
        if (sliderImage != null && healthGradient != null && hero != null && hero.maxHealth > 0)
            sliderImage.color = healthGradient.Evaluate(health.value / hero.maxHealth);
    }

    public void SetMaxStamina(int value)
    {
        if (stamina == null) return;
        stamina.maxValue = value;
        ShowStamina();
    }

    public void SetStamina(float value)
    {
        if (stamina == null) return;
        stamina.value = value;
        ShowStamina();
    }

    // The stamina bar shows only while stamina is not full.
    void ShowStamina() => stamina!.SceneObject.SetActive(stamina.value != stamina.maxValue);

    public void SetMaxExperience(float value)
    {
        if (experience != null) experience.maxValue = value;
    }

    public void SetExperience(float value)
    {
        if (experience != null) experience.value = value;
    }

    public void SetLevel(int value)
    {
        if (curLevel != null) curLevel.text = value.ToString();
    }

    public void SetSkillsPoint(int value)
    {
        if (skillsPointCount != null) skillsPointCount.text = value.ToString();
        if (arrowSkills != null) arrowSkills.SetActive(value > 0);
    }

    public void SetMaxHunger(int value)
    {
        if (hunger != null) hunger.maxValue = value;
    }

    public void SetHunger(float value)
    {
        if (hunger != null) hunger.value = value;
    }

    public void ActiveHungerTrigger(bool value)
    {
        if (hungerAnim != null) hungerAnim.SetBool("Is triggered", value);
    }

    /// <summary>"9 : 05": the hour as it is, the minute with a leading zero.</summary>
    public void SetTime(int minute, int hour)
    {
        if (time != null) time.text = ClockText(minute, hour);
    }

    /// <summary>Each time of day's text, made the first time it shows: the clock changes every game minute of a night.</summary>
    static readonly string?[] clockTexts = new string?[24 * 60];

    static string ClockText(int minute, int hour)
    {
        if (hour is < 0 or >= 24 || minute is < 0 or >= 60) return Make();
        return clockTexts[hour * 60 + minute] ??= Make();

        string Make() => hour + " : " + (minute <= 9 ? "0" + minute : minute.ToString());
    }

    /// <summary>The clock as shown.</summary>
    public string GetTime() => time != null ? time.text : "";

    /// <summary>Shows (true) or hides the clock after 0.1 s of real time; it shows only at home.</summary>
    public IEnumerator ActiveTime(bool value)
    {
        yield return new WaitRealSeconds(0.1f);
        if (time != null) time.SceneObject.SetActive(value && AtHome());
    }

    /// <summary>In the house or the basement, as the journey keeper knows it (or, without one, as the scene says).</summary>
    static bool AtHome()
    {
        var travel = TravelLogic.singleton;
        if (travel != null) return travel.state is TravelLogic.State.House or TravelLogic.State.Basement;
        var scene = GameLogic.singletonGL;
        return scene != null && (scene.location == LocationList.House || scene.location == LocationList.Basement);
    }
}
