/*
 * Runs the game's start-up with command-line arguments through GameStart and checks the exit code,
 * the complaints and the files left behind. Damage is done to a copy of the content or inside the
 * data folder, and has to be in place before the run. Exit code 4 stands for content errors and
 * unknown scenes, while failed saves leave the code at 0.
 */
namespace Gravemire.Game.Tests.StartUp;

/// <summary>The executable's start as a player meets it: broken content, a mistyped scene, an unwritable file.</summary>
public sealed class StartUpTests : IDisposable
{
    readonly GameStart start = new();

    public void Dispose() => start.Dispose();

    [Theory]
    [InlineData("broken bundle", "Save Fields.json")]
    [InlineData("missing bundle", "Save Fields.json")]
    [InlineData("missing content folder", "no-such-content")]
    public void A_content_error_before_the_first_scene_exits_with_4_and_one_line_naming_the_file(string damage, string named)
    {
        // The missing folder is only named, so there is no copy to damage in that case.
        string content = damage == "missing content folder" ? Path.Combine(start.DataDir, "..", "no-such-content") : start.CopyContent();
        string bundle = Path.Combine(content, "data", "Save Fields.json");
        // The text stops inside an array: the file can be read but not parsed.
        if (damage == "broken bundle") File.WriteAllText(bundle, "{ \"houseData\": [");
        if (damage == "missing bundle") File.Delete(bundle);

        var (code, complaints, _) = start.RunHeadless("--content", content);

        Assert.Equal(4, code);
        // Assert.Single returns the one element, so this line checks both the number of complaints
        // and the text.
        Assert.Contains(named, Assert.Single(complaints));
    }

    [Theory]
    [InlineData("the house named")]
    [InlineData("the house opened by the start-up")]
    public void A_broken_asset_read_by_the_first_scenes_start_exits_with_4_and_leaves_every_save_file_as_it_was(string how)
    {
        // A game played in the house until it saved, so that the start-up opens the house.
        Assert.Equal(0, start.Run("--headless", "--frames", "600", "--data-dir", start.DataDir, "--scene", "House").code);
        var saved = start.SaveFiles();
        // Guards the comparison below, which would pass without checking anything if the first run
        // had saved nothing.
        Assert.Contains("Settings.bin", saved.Keys);
        string content = start.CopyContent();
        File.WriteAllText(Path.Combine(content, "data", "SoundVolume.json"), "{ \"musicVolume\": ");

        // The second case gives no scene, so the start-up has to choose the house from what the
        // first run saved.
        var (code, complaints, _) = how == "the house named"
            ? start.RunHeadless("--content", content, "--scene", "House")
            : start.Run("--headless", "--frames", "600", "--data-dir", start.DataDir, "--content", content);

        Assert.Equal(4, code);
        Assert.Contains("SoundVolume.json", Assert.Single(complaints));
        var after = start.SaveFiles();
        // Equal key sets rule out added and deleted files; the next line then compares the
        // contents. Sorting keeps the order of listing out of it.
        Assert.Equal(saved.Keys.Order(), after.Keys.Order());
        Assert.All(saved, file => Assert.Equal(file.Value, after[file.Key]));
    }

    [Theory]
    [InlineData("house", "House")]
    [InlineData("Hosue", "House")]
    [InlineData("combattest", "CombatTest")]
    public void A_mistyped_scene_says_which_scene_was_meant(string typed, string meant)
    {
        var (code, complaints, _) = start.RunHeadless("--scene", typed);

        Assert.Equal(4, code);
        // Wrong letter case ("house") is an error just like swapped letters ("Hosue"); neither is
        // silently corrected.
        Assert.Contains($"did you mean '{meant}'", Assert.Single(complaints));
    }

    [Fact]
    public void Help_lists_the_scenes_of_the_content_folder_in_use()
    {
        var (code, _, output) = start.Run("--help");
        string content = start.CopyContent();
        // The new scene exists only in the copy, which shows which folder was listed, and the
        // space in its name shows that such names are quoted.
        File.Copy(Path.Combine(content, "scenes", "Sandbox.json"), Path.Combine(content, "scenes", "Second Yard.json"));
        var (_, _, copied) = start.Run("--content", content, "--help");

        Assert.Equal(0, code);
        string scenes = output.Split('\n').Single(l => l.StartsWith("Scenes:"));
        Assert.Contains("House", scenes);
        Assert.Contains("CombatTest", scenes);
        Assert.Contains("\"UI Showcase\"", scenes);
        Assert.DoesNotContain("Second Yard", scenes);
        Assert.Contains("\"Second Yard\"", copied.Split('\n').Single(l => l.StartsWith("Scenes:")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_a_failure()
    {
        // A path below a plain file cannot be created, so the write fails without any change of
        // permissions.
        string underAFile = Path.Combine(start.DataDir, "not-a-folder");
        File.WriteAllText(underAFile, "");

        var (code, complaints, _) = start.RunHeadless("--screenshot", Path.Combine(underAFile, "shot.png"));

        Assert.NotEqual(0, code);
        Assert.Contains("shot.png", Assert.Single(complaints));
    }

    [Fact]
    public void A_run_whose_saves_all_failed_ends_with_a_one_line_summary()
    {
        string underAFile = Path.Combine(start.DataDir, "not-a-folder");
        File.WriteAllText(underAFile, "");

        var (code, complaints, _) = start.Run("--headless", "--frames", "30", "--data-dir", Path.Combine(underAFile, "saves"), "--scene", "House");

        Assert.Equal(0, code);
        // Other complaints may come first, but the summary has to be the last line and appear
        // once.
        Assert.Contains("failed this run", complaints[^1]);
        Assert.Single(complaints, line => line.Contains("failed this run"));
    }
}
