/*
 * Checks the version and language rules by direct calls, and the first scene by loading it in a
 * headless game, running three real seconds and reading the active scene and the stored
 * preference. The remote configuration is a file in the data folder, so a test writes it and sets
 * whether the internet is reachable before it loads the scene.
 */
using Gravemire.Engine;
using Gravemire.Engine.Persistence;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>The first scene: the text language, the version check against the configuration, and moving on.</summary>
public sealed class VersionCheckTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only the third number counts, and it is compared as a number: 2.0.5 is behind 1.9.7 because
    /// 7 &gt; 5, while 1.4.12 is not behind 1.4.9. A third part that is missing or no number never
    /// makes the game outdated.
    /// </summary>
    [Theory]
    [InlineData("1.4.12", "1.4.13", true)]
    [InlineData("1.4.12", "1.4.12", false)]
    [InlineData("1.4.12", "1.4.9", false)]
    [InlineData("2.0.5", "1.9.7", true)]
    [InlineData("1.4.12", "1.4", false)]
    [InlineData("1.4.12", "1.4.x", false)]
    public void Only_the_build_numbers_decide_whether_the_game_is_outdated(string installed, string remote, bool outdated) =>
        Assert.Equal(outdated, InAppUpdater.IsOutdated(installed, remote));

    /// <summary>
    /// Region and encoding do not matter, so de_AT gives German; Ukrainian and Italian fall back to
    /// English.
    /// </summary>
    [Theory]
    [InlineData("uk_UA.UTF-8", "English")]
    [InlineData("it_IT.UTF-8", "English")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("de_AT", "German")]
    public void The_text_language_follows_the_systems_when_the_game_speaks_it(string locale, string language) =>
        Assert.Equal(language, InAppUpdater.LanguageFor(App.SystemLanguageFromEnvironment(locale)));

    /// <summary>
    /// Raises the third number, so 1.4.12 becomes 1.4.13 and counts as newer by the build rule. It
    /// throws when the version has fewer than three parts or the third is not a number.
    /// </summary>
    static string Bumped(string version)
    {
        var parts = version.Split('.');
        parts[2] = (int.Parse(parts[2]) + 1).ToString();
        return string.Join('.', parts);
    }

    void Announce(string version) =>
        File.WriteAllText(Path.Combine(App.DataPath, RemoteConfiguration.FileName), $"{{ \"GameVersion\": \"{version}\" }}");

    SceneObject UpdatePanel => SceneObject.Find("Update Warning")!;

    [Fact]
    public void A_newer_build_announced_stops_at_the_update_panel_and_is_remembered()
    {
        App.InternetReachable = true;
        Announce(Bumped(App.Version));

        Scenes.Load(StartScene.Name);
        game.RunRealSeconds(3);

        Assert.Equal("0_CheckVersion", Scenes.ActiveName);
        Assert.True(UpdatePanel.ActiveSelf);
        Assert.Equal(Bumped(App.Version), Preferences.GetString("GameVersion"));
    }

    [Fact]
    public void The_same_build_moves_on_to_the_start_up_and_the_store_link_opens_from_the_panel()
    {
        App.InternetReachable = true;
        Announce(App.Version);

        Scenes.Load(StartScene.Name);
        // Called before the seconds run, while the first scene and its InAppUpdater are still
        // loaded.
        SceneObject.FindFirst<InAppUpdater>()!.OpenURL();
        game.RunRealSeconds(3);

        Assert.Equal("0_PreLoad Game", Scenes.ActiveName);
        Assert.Equal(App.Version, Preferences.GetString("GameVersion"));
        Assert.Equal(InAppUpdater.StoreLink, Assert.Single(App.OpenedUrls));
    }

    [Fact]
    public void A_cached_answer_moves_on_and_stores_nothing()
    {
        App.InternetReachable = true;
        Announce(App.Version);
        RemoteConfiguration.Fetch(_ => { });
        File.Delete(Path.Combine(App.DataPath, RemoteConfiguration.FileName));
        // The cache names a newer build than the installed one, so acting on it would stop at the
        // update panel; reaching the next scene shows that it was not acted on.
        File.WriteAllText(Path.Combine(App.DataPath, "RemoteConfig.cache.json"), $"{{ \"GameVersion\": \"{Bumped(App.Version)}\" }}");

        Scenes.Load(StartScene.Name);
        game.RunRealSeconds(3);

        Assert.Equal("0_PreLoad Game", Scenes.ActiveName);
        Assert.False(Preferences.HasKey("GameVersion"));
    }

    [Fact]
    public void Offline_the_check_is_skipped()
    {
        // InternetReachable stays as the headless game starts it, unlike in the tests above. The
        // newer build is announced so that a check that did run would hold the game at the first
        // scene.
        Announce(Bumped(App.Version));

        Scenes.Load(StartScene.Name);
        game.RunRealSeconds(3);

        Assert.Equal("0_PreLoad Game", Scenes.ActiveName);
        Assert.False(Preferences.HasKey("GameVersion"));
    }
}
