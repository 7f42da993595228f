using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The hero's bars (health, stamina, experience, hunger), his level and free skill points, and the clock.
/// It keeps what each widget shows; the widgets draw these values.
/// </summary>
public sealed class InterfaceStatisticManager : Component
{
    /// <summary>Points at the skills while points are free.</summary>
    public SceneObject arrowSkills = null!;

    public float healthMax, healthValue;
    public float staminaMax, staminaValue;
    public bool staminaShown;
    public float experienceMax, experienceValue;
    public float hungerMax, hungerValue;
    /// <summary>The hunger alert's "Is triggered" flag.</summary>
    public bool hungerTriggered;
    public string curLevel = "";
    public string skillsPointCount = "";
    public string time = "";
    public bool timeShown;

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

    public void SetMaxHealth(int value) => healthMax = value;
    public void SetHealth(float value) => healthValue = value;

    public void SetMaxStamina(int value)
    {
        staminaMax = value;
        staminaShown = staminaValue != staminaMax;
    }

    public void SetStamina(float value)
    {
        staminaValue = value;
        staminaShown = staminaValue != staminaMax;
    }

    public void SetMaxExperience(float value) => experienceMax = value;
    public void SetExperience(float value) => experienceValue = value;
    public void SetLevel(int value) => curLevel = value.ToString();

    public void SetSkillsPoint(int value)
    {
        skillsPointCount = value.ToString();
        if (arrowSkills != null) arrowSkills.SetActive(value > 0);
    }

    public void SetMaxHunger(int value) => hungerMax = value;
    public void SetHunger(float value) => hungerValue = value;
    public void ActiveHungerTrigger(bool value) => hungerTriggered = value;

    /// <summary>"9 : 05": the hour as it is, the minute with a leading zero.</summary>
    public void SetTime(int minute, int hour) => time = hour + " : " + (minute <= 9 ? "0" + minute : minute.ToString());

    public string GetTime() => time;

    /// <summary>Shows (true) or hides the clock after 0.1 s of real time; it shows only at home.</summary>
    public IEnumerator ActiveTime(bool value)
    {
        yield return new WaitRealSeconds(0.1f);
        var scene = GameLogic.singletonGL;
        bool atHome = scene != null && (scene.location == LocationList.House || scene.location == LocationList.Basement);
        timeShown = value && atHome;
    }
}
