namespace Gravemire.Game;

/// <summary>The player's settings ("Settings.bin"); kept outside the save bundle.</summary>
public class SettingsData
{
    public float valueMusic;
    public bool muteMusic;
    public float valueEffects;
    public bool muteEffects;

    /// <summary>The remembered night mode, a <c>TypeNight</c>.</summary>
    public int nightMode;

    /// <summary>Scale of the heads-up display's buttons.</summary>
    public float iconSize = 1.4f;

    public bool FPScounter;
    public bool shadows;

    /// <summary>Steer the car with buttons instead of tilting.</summary>
    public bool carControllerButton;

    /// <summary>1 English, 2 Russian, 3 Portuguese, 4 Spanish, 5 German, 6 French.</summary>
    public int localization;
}
