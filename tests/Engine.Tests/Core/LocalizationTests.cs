/*
 * Checks text lookup by key, switching of languages and the mapping from a system locale to a
 * language name. The game is started on the fixture content folder, which supplies the texts.
 * Localization is static, so the tests that read texts choose their language first.
 */
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Core;

public sealed class LocalizationTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start(contentRoot: Path.Combine(AppContext.BaseDirectory, "Fixtures", "content"));
    public void Dispose() => game.Dispose();

    [Fact]
    public void KeysResolveFormatAndFallBackToTheKey()
    {
        Localization.SetLanguage("English");
        // Get returns the raw text with its placeholder; only Format fills in arguments.
        Assert.Equal("Day {0}", Localization.Get("Fixture_Day"));
        Assert.Equal("Day 3 of 7", Localization.Format("Fixture_DayOf", 3, 7));
        Assert.Equal("Fixture_Missing", Localization.Get("Fixture_Missing"));
    }

    [Fact]
    public void ChangingTheLanguageRaisesTheEventAndSwitchesTexts()
    {
        Localization.SetLanguage("English");
        int raised = 0;
        Localization.LanguageChanged += () => raised++;
        Localization.SetLanguage("Russian");
        Assert.Equal(1, raised);
        Assert.Equal("День {0}", Localization.Get("Fixture_Day"));
        // An unknown language is ignored: the current one stays and the event count remains 1.
        Localization.SetLanguage("Klingon");
        Assert.Equal("Russian", Localization.Language);
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("de_DE", "German")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    public void SystemLanguageComesFromTheLocale(string lang, string expected) =>
        Assert.Equal(expected, App.SystemLanguageFromEnvironment(null, null, null, lang));
}
