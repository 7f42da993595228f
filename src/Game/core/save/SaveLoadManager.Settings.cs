using Gravemire.Engine;

namespace Gravemire.Game;

public static partial class SaveLoadManager
{
    /// <summary>The scene's settings: the switchboard's, else the road display's.</summary>
    static Settings? SceneSettings()
    {
        var settings = FromBoard(board => board.settings);
        if (settings != null) return settings;
        var road = RoadInterfaceManager.singleton;
        return road != null && road.settings != null ? road.settings : null;
    }

    /// <summary>Writes "Settings.bin" from the live settings.</summary>
    public static void SaveSettings()
    {
        var settings = SceneSettings();
        if (settings == null) return;
        var volumes = settings.Volumes;
        IO.Save(new SettingsData
        {
            valueMusic = volumes.musicVolume,
            muteMusic = volumes.musicMute,
            valueEffects = volumes.effectVolume,
            muteEffects = volumes.effectMute,
            nightMode = (int)settings.curTypeNight,
            iconSize = settings.iconsSize,
            FPScounter = settings.activeFPScounter,
            shadows = settings.activeShadow,
            carControllerButton = settings.carControllerButton,
            localization = settings.curLanguage,
        }, SaveFileNames.Settings);
    }

    /// <summary>
    /// Gives the live settings those of "Settings.bin", or, at a first start (or when the file and its copy are
    /// unreadable), a new player's: full volumes, night mode Ask, steering buttons, large buttons and the system's
    /// language. Then applies and writes them.
    /// </summary>
    public static void LoadSettings()
    {
        var settings = SceneSettings();
        if (settings == null) return;
        var volumes = settings.Volumes;
        var read = IO.Load<SettingsData>(SaveFileNames.Settings);
        if (read.Source is Engine.Persistence.SaveSource.File or Engine.Persistence.SaveSource.KeptCopy)
        {
            var data = read.Record;
            volumes.musicVolume = Volume(data.valueMusic);
            volumes.musicMute = settings.musicMute = data.muteMusic;
            volumes.effectVolume = Volume(data.valueEffects);
            volumes.effectMute = settings.effectMute = data.muteEffects;
            settings.activeFPScounter = data.FPScounter;
            settings.activeShadow = data.shadows;
            settings.carControllerButton = data.carControllerButton;
            settings.curTypeNight = Enum.IsDefined((TypeNight)data.nightMode) ? (TypeNight)data.nightMode : TypeNight.Ask;
            settings.iconsSize = float.IsFinite(data.iconSize) && data.iconSize > 0f ? data.iconSize : 1.4f;
            settings.SetLanguage(data.localization);
        }
        else
        {
            volumes.musicMute = settings.musicMute = false;
            volumes.effectMute = settings.effectMute = false;
            volumes.musicVolume = volumes.effectVolume = 1f;
            settings.curTypeNight = TypeNight.Ask;
            settings.carControllerButton = true;
            settings.iconsSize = 1.4f;
            settings.SetLanguage(LanguageOfSystem(App.SystemLanguage));
        }
        settings.Save();
    }

    static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// <summary>The language index of the system's language name: one of the five translations, else English.</summary>
    public static int LanguageOfSystem(string systemLanguage) => systemLanguage.ToLowerInvariant() switch
    {
        "russian" => 2,
        "portuguese" => 3,
        "spanish" => 4,
        "german" => 5,
        "french" => 6,
        _ => 1,
    };
}
