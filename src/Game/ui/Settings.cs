using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The player's settings as the settings panel edits them: volumes, night mode, button size, frame counter,
/// shadows, car steering and language. Saving applies them and writes "Settings.bin".
/// </summary>
public class Settings : Component
{
    /// <summary>The table names of the languages, by index 1 to 6.</summary>
    static readonly string[] languages = ["English", "Russian", "Portuguese", "Spanish", "German", "French"];

    public SoundVolume? soundVolume;
    public bool musicMute;
    public bool effectMute;
    public TypeNight curTypeNight;
    public float iconsSize = 1f;
    public bool activeFPScounter;
    public bool activeShadow;
    public bool carControllerButton = true;
    public int curLanguage = 1;

    /// <summary>How many languages the selector offers: every shipped table, unless a scene offers fewer.</summary>
    public int languageCount = 6;

    /// <summary>The shared volumes, loaded when the scene does not name them.</summary>
    public SoundVolume Volumes
    {
        get
        {
            if (soundVolume == null) soundVolume = Content.LoadAsset<SoundVolume>(SoundVolume.AssetName);
            return soundVolume;
        }
    }

    /// <summary>Chooses a language by index, wrapping from the last offered one to English and back.</summary>
    public void SetLanguage(int value)
    {
        curLanguage = value;
        if (value > languageCount) curLanguage = 1;
        else if (value <= 0) curLanguage = languageCount;
    }

    public int GetLanguage() => curLanguage;

    /// <summary>The table name of a language index, or null for an index outside 1 to 6.</summary>
    public static string? LanguageName(int index) => index >= 1 && index <= languages.Length ? languages[index - 1] : null;

    /// <summary>On the road: the frame counter, the steering (buttons or tilt) and the light's shadows.</summary>
    void ApplyToRoad()
    {
        var road = RoadInterfaceManager.singleton;
        if (road == null) return;
        if (activeFPScounter) road.EnableFPScounter();
        else road.DisableFPScounter();
        if (carControllerButton) road.EnableButtonControll();
        else road.DisableButtonControll();
        var logic = RoadLogic.singleton;
        if (logic != null && logic.dirLight != null) logic.dirLight.shadows = activeShadow;
    }

    /// <summary>Applies the language, the volumes, the frame counter and the button size (on the road also the steering and shadows), and writes the settings.</summary>
    public void Save()
    {
        if (LanguageName(curLanguage) is { } language && Localization.IsSupported(language)) Localization.SetLanguage(language);
        Volumes.Apply();
        SaveLoadManager.SaveSettings();
        ApplyToRoad();
        var board = InterfaceDefaultManager.singleton;
        if (board == null) return;
        if (activeFPScounter) board.EnableFPScounter();
        else board.DisableFPScounter();
        board.SetButtonsSize(iconsSize);
        if (board.questManager != null) board.questManager.UpdateUIQuest();
    }
}
