/*
 * Exercises the static Preferences store through a headless game running on a temporary folder of
 * its own. Preferences follows the game started last, so Restart, which disposes the game and
 * starts another on the same folder, shows what was really kept on disk. Other tests put damaged
 * content, a pipe or a folder where the file belongs, and check that the store logs one warning
 * and can be used again.
 */
using Gravemire.Engine.Persistence;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Persistence;

public sealed class PreferencesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gravemire-prefs-" + Guid.NewGuid().ToString("N")[..12]);
    HeadlessGame game;

    public PreferencesTests() => game = HeadlessGame.Start(dataDir: folder);

    public void Dispose()
    {
        // The game goes first so that it no longer works in the folder being deleted. A failed
        // delete is ignored, as a leftover temporary folder should not fail a test.
        game.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    void Restart()
    {
        game.Dispose();
        game = HeadlessGame.Start(dataDir: folder);
    }

    string FilePath => Path.Combine(folder, Preferences.FileName);

    [Fact]
    public void ValuesOfEachKindSurviveARestart()
    {
        Preferences.SetInt("GPG_UseCloudSave", 1);
        Preferences.SetFloat("volume", 0.35f);
        Preferences.SetFloat("odd", float.NaN);
        Preferences.SetString("isLoading", "true");

        Restart();

        Assert.True(Preferences.HasKey("GPG_UseCloudSave"));
        Assert.Equal(1, Preferences.GetInt("GPG_UseCloudSave"));
        Assert.Equal(0.35f, Preferences.GetFloat("volume"));
        Assert.True(float.IsNaN(Preferences.GetFloat("odd")));
        Assert.Equal("true", Preferences.GetString("isLoading"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("machete,machete,tactical_armor")]
    [InlineData("12/26/2026 08:53:52 AM")]
    [InlineData("Привет \"мир\"\n\t\\ 🧟")]
    public void TextIsStoredExactlyAsGiven(string text)
    {
        Preferences.SetString("text", text);
        Restart();
        // The default "absent" matters for the empty string: a missing key gives "" by default, so
        // a lost value would otherwise look like a stored one.
        Assert.Equal(text, Preferences.GetString("text", "absent"));
    }

    [Fact]
    public void EveryChangeIsOnDiskAtOnce()
    {
        Preferences.SetInt("a", 5);
        // Read while the game is still running, so the write cannot have waited for shutdown.
        Assert.Contains("\"a\"", File.ReadAllText(FilePath));

        Preferences.DeleteKey("a");
        Assert.DoesNotContain("\"a\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void AMissingKeyOrAValueOfAnotherKindGivesTheDefault()
    {
        Preferences.SetString("streak", "3");

        Assert.False(Preferences.HasKey("nothing"));
        Assert.Equal(-1, Preferences.GetInt("nothing", -1));
        // The key exists but holds text; "3" is not converted to a number, and the caller's
        // default comes back.
        Assert.Equal(-1, Preferences.GetInt("streak", -1));
        Assert.Equal(2.5f, Preferences.GetFloat("streak", 2.5f));
        Assert.Equal("", Preferences.GetString("nothing"));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreForGood()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetString("b", "x");

        Preferences.DeleteAll();
        Restart();

        Assert.False(Preferences.HasKey("a"));
        Assert.False(Preferences.HasKey("b"));
    }

    [Fact]
    public void AFreshRuntimeInAnotherFolderStartsWithNoPreferences()
    {
        Preferences.SetInt("a", 1);

        using var other = HeadlessGame.Start();

        Assert.False(Preferences.HasKey("a"));
    }

    [Theory]
    [InlineData("{ \"a\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"a\": { \"int\": \"five\" } }")]
    [InlineData("{ \"a\": 5 }")]
    [InlineData("\u0000\u0001\u0002")]
    public void ADamagedFileIsSetAsideAndTheStoreStartsEmpty(string content)
    {
        Preferences.SetInt("kept", 1);
        // The game is disposed before the content is planted, and the log is opened before the
        // next start, so a warning counts whether it comes at the start or at the first access.
        game.Dispose();
        File.WriteAllText(FilePath, content);
        using var log = new LogLines(Preferences.FileName);
        game = HeadlessGame.Start(dataDir: folder);

        Assert.False(Preferences.HasKey("kept"));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));

        // Writing and restarting once more proves that the damaged file no longer stands in the
        // way.
        Preferences.SetInt("again", 2);
        Restart();
        Assert.Equal(2, Preferences.GetInt("again"));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void SomethingOtherThanAFileInPlaceOfThePreferencesIsSetAsideWithOneLine(string kind)
    {
        game.Dispose();
        if (kind == "pipe") FileSystemFixtures.MakePipe(FilePath);
        else Directory.CreateDirectory(FilePath);
        game = HeadlessGame.Start(dataDir: folder);
        // The log opens only after the start, so the one warning must come from the first access
        // below; a store that read its file during the start would fail here.
        using var log = new LogLines(Preferences.FileName);

        Assert.Equal(7, FileSystemFixtures.WithinASecond(() => Preferences.GetInt("volume", 7), "reading the preferences"));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        Preferences.SetInt("volume", 3);
        Restart();
        Assert.Equal(3, Preferences.GetInt("volume"));
    }
}
