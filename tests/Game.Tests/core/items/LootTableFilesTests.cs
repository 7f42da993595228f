/*
 * Runs the loot table build on a private copy of the content folder, because the step overwrites
 * files. The constructor copies the content, changes one item on disk and only then starts the
 * game on that copy, so the build sees the changed item with the old tables.
 */
using Gravemire.Engine.Testing;
using EngineContent = Gravemire.Engine.Content;

namespace Gravemire.Game.Tests.Core.Items;

/// <summary>The data-build step rewrites the tables of a content folder from its items.</summary>
public sealed class LootTableFilesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "gravemire-loot-" + Guid.NewGuid().ToString("N")[..8]);
    readonly HeadlessGame game;

    public LootTableFilesTests()
    {
        Copy(EngineContent.FindRoot(), folder);
        // Wood leaves the travelling dealer's stock.
        string wood = Path.Combine(folder, "data", "items", "Wood.json");
        // Replace matches the exact text, spacing included. If the flag were written differently
        // the file would stay as it was, and the test would fail at its check that Wood is gone.
        File.WriteAllText(wood, File.ReadAllText(wood).Replace("\"nomadSpawn\": true", "\"nomadSpawn\": false"));
        game = HeadlessGame.Start(contentRoot: folder);
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static void Copy(string from, string to)
    {
        // Directories come first because File.Copy does not create missing ones.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

    [Fact]
    public void AChangedItemIsTakenOutOfTheTablesItNoLongerNamesAndTheOthersStayAsTheyWere()
    {
        string nomad = Path.Combine(folder, "data", "loot", "nomadPreset.json");
        string zombie = Path.Combine(folder, "data", "loot", "zombiePreset.json");
        string zombieBefore = File.ReadAllText(zombie);
        // Shows that Wood was listed beforehand; without it the later absence would prove nothing.
        Assert.Contains("\"title\": \"Wood\"", File.ReadAllText(nomad));

        var written = LootTableFiles.DistributeAndWrite();

        Assert.Equal(18, written.Count);
        Assert.DoesNotContain("\"title\": \"Wood\"", File.ReadAllText(nomad));
        // Values of the table that do not come from the distribution, such as its money, must
        // survive the rewrite.
        Assert.Contains("\"CountMoney\": 400", File.ReadAllText(nomad));
        Assert.Equal(zombieBefore, File.ReadAllText(zombie));
    }
}
