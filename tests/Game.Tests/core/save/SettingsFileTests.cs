/*
 * Checks how SaveLoadManager.LoadSettings treats a missing and an existing settings file, and how
 * the system's language maps to a language number. Each file test builds a SaveScene, writes a
 * record first if it needs one, loads, and then reads the Settings component, Localization and
 * Audio.
 */
using Gravemire.Engine;

namespace Gravemire.Game.Tests;

public class SettingsFileTests
{
    [Fact]
    public void A_first_start_sets_up_a_new_player_and_writes_the_settings()
    {
        using var house = new SaveScene();

        SaveLoadManager.LoadSettings();

        var saved = IO.Load<SettingsData>(SaveFileNames.Settings).Record;
        Assert.Equal((1f, false, 1f, false), (saved.valueMusic, saved.muteMusic, saved.valueEffects, saved.muteEffects));
        Assert.Equal(((int)TypeNight.Ask, 1.4f, true), (saved.nightMode, saved.iconSize, saved.carControllerButton));
        // The first language follows the machine running the test, so only the range is fixed.
        Assert.InRange(saved.localization, 1, 6);
        Assert.Equal(1f, Audio.MusicVolume);
    }

    [Fact]
    public void Saved_settings_come_back_and_set_the_language()
    {
        using var house = new SaveScene();
        IO.Save(new SettingsData
        {
            valueMusic = 0.25f, muteEffects = true, valueEffects = 0.8f, nightMode = (int)TypeNight.Fight,
            iconSize = 1.1f, FPScounter = true, shadows = true, localization = 2,
        }, SaveFileNames.Settings);

        SaveLoadManager.LoadSettings();

        var settings = house.settings;
        Assert.Equal((0.25f, true, 0.8f), (settings.Volumes.musicVolume, settings.Volumes.effectMute, settings.Volumes.effectVolume));
        // The record never sets carControllerButton, and false must come back instead of the true
        // that a first start writes.
        Assert.Equal((TypeNight.Fight, 1.1f, true, true, false), (settings.curTypeNight, settings.iconsSize,
            settings.activeFPScounter, settings.activeShadow, settings.carControllerButton));
        Assert.Equal("Russian", Localization.Language);
        // Muting wins over the stored level: effects play at 0 although 0.8 is kept, while the
        // unmuted music plays at 0.25.
        Assert.Equal((0.25f, 0f), (Audio.MusicVolume, Audio.EffectsVolume));
    }

    [Fact]
    public void Settings_that_name_no_count_offer_every_shipped_language()
    {
        using var house = new SaveScene();
        // 6 is the highest number the fixture's languageCount allows, so this tests the upper
        // edge.
        IO.Save(new SettingsData { localization = 6 }, SaveFileNames.Settings);

        SaveLoadManager.LoadSettings();

        Assert.Equal(6, house.settings.curLanguage);
        Assert.Equal("French", Localization.Language);
    }

    /// <summary>
    /// The lower-case row shows that case is ignored, and a language without a number of its own
    /// falls back to 1, English.
    /// </summary>
    [Theory]
    [InlineData("Russian", 2)]
    [InlineData("Portuguese", 3)]
    [InlineData("spanish", 4)]
    [InlineData("German", 5)]
    [InlineData("French", 6)]
    [InlineData("English", 1)]
    [InlineData("Unknown", 1)]
    public void The_systems_language_chooses_the_first_language(string system, int language)
    {
        Assert.Equal(language, SaveLoadManager.LanguageOfSystem(system));
    }
}
