/*
 * Exercises SaveStore against real files in a headless game's data folder, mostly by damaging,
 * deleting or replacing those files between calls. Nearly every save goes to House.bin with its
 * own day number, so the curDay that comes back tells which write was read. After two good saves
 * House.bin holds the second and House.bin.previous the first, and many tests set up that pair
 * before doing harm. What cannot be read is moved to a name ending in .damaged. ReadResult details
 * such as Source then tell whether the file, the copy or plain defaults supplied the record.
 */
using Gravemire.Engine.Persistence;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Persistence;

public sealed class SaveStoreTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    /// <summary>
    /// The store is given only the record catalog, not a folder, yet its files turn up under
    /// game.DataDir. Field initialisers run in the order written, so the game is already started
    /// when the store is made.
    /// </summary>
    readonly SaveStore saves = new(SampleCatalog.Records);

    public void Dispose()
    {
        // The hook is static and would outlive this test: if an assertion failed before the test
        // cleared it, later saves elsewhere would throw too.
        AtomicFile.BeforeCommit = null;
        game.Dispose();
    }

    string PathOf(string name) => Path.Combine(game.DataDir, name);

    /// <summary>
    /// The day is stored twice, in curDay and as the count of the one item, so a test can check
    /// both a plain field and a record nested in a list. Use days other than -1, which is what an
    /// untouched SampleHouse holds.
    /// </summary>
    static SampleHouse House(int day) => new() { curDay = day, inventory = { new SampleItem { nameItem = "Axe", countItem = day } } };

    [Fact]
    public void ASavedRecordLoadsBackFromItsFileInTheDataFolder()
    {
        Assert.True(saves.Save("House.bin", House(3)));

        // The name given to the store is the plain file name in the data folder, with nothing
        // added to it.
        Assert.True(File.Exists(PathOf("House.bin")));
        var read = saves.Read<SampleHouse>("House.bin");
        Assert.Equal(SaveSource.File, read.Source);
        Assert.Equal(3, read.Record.curDay);
        Assert.Equal(3, read.Record.inventory[0].countItem);
    }

    [Fact]
    public void AMissingFileBesideAGoodCopyIsReadFromTheCopyAndTheNextSavesBuildOnIt()
    {
        saves.Save("House.bin", House(1));
        // The second save turns day 1 into the kept copy, so once House.bin is deleted only day 1
        // is left to read.
        saves.Save("House.bin", House(2));
        File.Delete(PathOf("House.bin"));

        var read = saves.Read<SampleHouse>("House.bin");

        Assert.Equal(SaveSource.KeptCopy, read.Source);
        Assert.Equal(1, read.Record.curDay);
        // Reading from the copy also puts it back as House.bin and leaves the copy where it was,
        // so both files now hold the same bytes.
        Assert.Equal(File.ReadAllBytes(PathOf("House.bin.previous")), File.ReadAllBytes(PathOf("House.bin")));
        // Saves days 2 and 3 over the restored day 1. House.bin then holds 3 and the copy 2, which
        // the deletion further down brings to light.
        saves.Save("House.bin", House(read.Record.curDay + 1));
        saves.Save("House.bin", House(read.Record.curDay + 2));
        Assert.Equal(3, saves.Load<SampleHouse>("House.bin").curDay);
        File.Delete(PathOf("House.bin"));
        Assert.Equal(2, saves.Load<SampleHouse>("House.bin").curDay);
    }

    [Fact]
    public void NoFileAndNoCopyIsAFreshRecord()
    {
        using var log = new LogLines("\"House.bin\"");

        var read = saves.Read<SampleHouse>("House.bin");

        Assert.Equal(SaveSource.Missing, read.Source);
        Assert.Equal(-1, read.Record.curDay);
        // Having no save yet is an ordinary state, so it must not leave a line in the log.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void SomethingOtherThanAFileInPlaceOfASaveIsSetAsideAndTheCopyIsRead(string kind)
    {
        saves.Save("House.bin", House(20));
        saves.Save("House.bin", House(21));
        // The real file has to go first, since a pipe or folder cannot be made under a name
        // already taken.
        File.Delete(PathOf("House.bin"));
        if (kind == "pipe") FileSystemFixtures.MakePipe(PathOf("House.bin"));
        else Directory.CreateDirectory(PathOf("House.bin"));
        using var log = new LogLines("\"House.bin\"");

        // Opening a pipe that nobody writes to can block for good, so the read runs under a time
        // limit and a hang becomes a failure.
        var read = FileSystemFixtures.WithinASecond(() => saves.Read<SampleHouse>("House.bin"), "reading a save");

        Assert.Equal(SaveSource.KeptCopy, read.Source);
        Assert.Equal(20, read.Record.curDay);
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        // File.Exists is false for a folder, so both checks are needed to cover the two kinds.
        Assert.True(File.Exists(PathOf("House.bin.damaged")) || Directory.Exists(PathOf("House.bin.damaged")));
        Assert.Equal(20, saves.Load<SampleHouse>("House.bin").curDay);
    }

    [Fact]
    public void SavingOverAPipeSetsItAsideAndWrites()
    {
        FileSystemFixtures.MakePipe(PathOf("House.bin"));

        Assert.True(FileSystemFixtures.WithinASecond(() => saves.Save("House.bin", House(22)), "a save"));
        // Reading the day back proves that a regular file now stands where the pipe was.
        Assert.Equal(22, saves.Load<SampleHouse>("House.bin").curDay);
    }

    [Theory]
    [InlineData("House.bin.previous", "folder")]
    [InlineData("House.bin.previous", "pipe")]
    [InlineData("House.bin.tmp", "pipe")]
    [InlineData("House.bin.tmp", "folder")]
    public void SomethingOtherThanAFileWhereTheSaveWritesBesideItIsSetAside(string name, string kind)
    {
        // A single save leaves no kept copy yet, so the .previous name is still free for the pipe
        // or folder made next.
        saves.Save("House.bin", House(25));
        if (kind == "pipe") FileSystemFixtures.MakePipe(PathOf(name));
        else Directory.CreateDirectory(PathOf(name));

        Assert.True(FileSystemFixtures.WithinASecond(() => saves.Save("House.bin", House(26)), "a save"));
        // One more save shows that keeping a copy works again after the obstacle is gone: with 27
        // in the file, the copy must be 26.
        Assert.True(saves.Save("House.bin", House(27)));

        Assert.Equal(27, saves.Load<SampleHouse>("House.bin").curDay);
        File.Delete(PathOf("House.bin"));
        Assert.Equal(26, saves.Load<SampleHouse>("House.bin").curDay);
    }

    [Fact]
    public void ARecordTooLargeForTheReaderIsRefusedAndTheLastGoodFileKept()
    {
        saves.Save("House.bin", House(23));
        byte[] good = File.ReadAllBytes(PathOf("House.bin"));
        var huge = House(24);
        // Each name is at least 29 characters long, so the names alone come to more than 2.3
        // million bytes.
        for (int i = 0; i < 80_000; i++) huge.inventory.Add(new SampleItem { nameItem = $"item {i} with a long, long name", countItem = i });
        using var log = new LogLines("\"House.bin\"");

        // TrySave hands the reason back through its out parameter and logs nothing, while Save,
        // further down, returns only false and logs one error. Both must leave the day 23 file as
        // it was, byte for byte.
        Assert.False(saves.TrySave("House.bin", huge, out string? failure));

        Assert.Contains("bytes", failure);
        Assert.Equal(good, File.ReadAllBytes(PathOf("House.bin")));
        Assert.Empty(log.Lines);
        Assert.False(saves.Save("House.bin", huge));
        Assert.Single(log.Lines, l => l.level == LogLevel.Error);
        Assert.Equal(23, saves.Load<SampleHouse>("House.bin").curDay);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("another record")]
    [InlineData("empty")]
    public void ADamagedFileFallsBackToThePreviousGoodCopyAndIsSetAside(string damage)
    {
        saves.Save("House.bin", House(4));
        saves.Save("House.bin", House(5));
        byte[] good = File.ReadAllBytes(PathOf("House.bin"));
        // The truncated case keeps the first half of a valid day 5 file. The "another record" case
        // is well formed but holds a SampleSettings, so it is the type of the record that must be
        // refused, not the format. The last case is a file of zero bytes.
        byte[] bad = damage switch
        {
            "garbage" => "not a save at all"u8.ToArray(),
            "truncated" => good[..(good.Length / 2)],
            "another record" => NrbfWriter.Write(new SampleSettings(), SampleCatalog.Records),
            _ => [],
        };
        File.WriteAllBytes(PathOf("House.bin"), bad);
        using var log = new LogLines("\"House.bin\"");

        var read = saves.Read<SampleHouse>("House.bin");

        Assert.Equal(SaveSource.KeptCopy, read.Source);
        Assert.Equal(4, read.Record.curDay);
        Assert.Equal(bad, File.ReadAllBytes(PathOf("House.bin.damaged")));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning);
        // A second read still gives day 4, so falling back once does not use up the copy.
        Assert.Equal(4, saves.Read<SampleHouse>("House.bin").Record.curDay);
    }

    [Fact]
    public void AFileAndItsCopyBothDamagedGiveDefaultsAndBothAreKeptAside()
    {
        saves.Save("House.bin", House(6));
        saves.Save("House.bin", House(7));
        // The two files get different bytes, so that the set-aside files can be matched to where
        // they came from.
        File.WriteAllBytes(PathOf("House.bin"), [1, 2, 3]);
        File.WriteAllBytes(PathOf("House.bin.previous"), [4, 5, 6]);

        var read = saves.Read<SampleHouse>("House.bin");

        // Defaults differs from Missing: files were there, but none could be read.
        Assert.Equal(SaveSource.Defaults, read.Source);
        Assert.Equal(-1, read.Record.curDay);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(PathOf("House.bin.damaged")));
        Assert.Equal([4, 5, 6], File.ReadAllBytes(PathOf("House.bin.previous.damaged")));
    }

    [Fact]
    public void DamagedFilesSetAsideEarlierAreNotOverwritten()
    {
        // No good save exists here, so each pass ends with its file set aside. The first takes the
        // plain .damaged name and later ones count up from 2, so byte 2 lands in .damaged-2 and
        // byte 3 in .damaged-3.
        for (int i = 1; i <= 3; i++)
        {
            File.WriteAllBytes(PathOf("House.bin"), [(byte)i]);
            saves.Read<SampleHouse>("House.bin");
        }

        Assert.Equal([1], File.ReadAllBytes(PathOf("House.bin.damaged")));
        Assert.Equal([2], File.ReadAllBytes(PathOf("House.bin.damaged-2")));
        Assert.Equal([3], File.ReadAllBytes(PathOf("House.bin.damaged-3")));
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesTheOldFileIntact()
    {
        saves.Save("House.bin", House(8));
        // Throws just before the new file would take the old one's place. Save must turn the
        // exception into false and leave day 8 readable.
        AtomicFile.BeforeCommit = _ => throw new IOException("power cut");

        Assert.False(saves.Save("House.bin", House(9)));

        AtomicFile.BeforeCommit = null;
        var read = saves.Read<SampleHouse>("House.bin");
        Assert.Equal(SaveSource.File, read.Source);
        Assert.Equal(8, read.Record.curDay);
    }

    [Fact]
    public void SavingOverADamagedFileSetsItAsideAndKeepsTheLastGoodCopy()
    {
        saves.Save("House.bin", House(10));
        saves.Save("House.bin", House(11));
        File.WriteAllBytes(PathOf("House.bin"), [9, 9]);

        // The save must not let the damaged file become the kept copy, or the last good record,
        // day 10, would be lost. Spoiling the new day 12 file afterwards makes the read show what
        // the copy holds.
        saves.Save("House.bin", House(12));

        Assert.Equal([9, 9], File.ReadAllBytes(PathOf("House.bin.damaged")));
        File.WriteAllBytes(PathOf("House.bin"), [0]);
        Assert.Equal(10, saves.Read<SampleHouse>("House.bin").Record.curDay);
    }

    [Fact]
    public void ADeletedSaveDoesNotComeBackFromItsKeptCopy()
    {
        saves.Save("House.bin", House(13));
        saves.Save("House.bin", House(14));

        // The copy has to go along with the file, or the next read would bring day 13 back.
        Assert.True(saves.Delete("House.bin"));

        Assert.False(saves.Exists("House.bin"));
        Assert.False(File.Exists(PathOf("House.bin.previous")));
        Assert.Equal(SaveSource.Missing, saves.Read<SampleHouse>("House.bin").Source);
        // The first save after a deletion has nothing to keep a copy of. Once that file is spoiled
        // the read must end at defaults, not at day 13 or 14.
        saves.Save("House.bin", House(15));
        File.WriteAllBytes(PathOf("House.bin"), [0]);
        var read = saves.Read<SampleHouse>("House.bin");
        Assert.Equal(SaveSource.Defaults, read.Source);
        Assert.Equal(-1, read.Record.curDay);
    }

    [Fact]
    public void OneDamagedFileLeavesTheOtherFilesAlone()
    {
        saves.Save("House.bin", House(16));
        saves.Save("Settings.bin", new SampleSettings { valueMusic = 0.3f });
        // House.bin was saved only once and so has no copy to fall back on, which is why defaults
        // are expected.
        File.WriteAllBytes(PathOf("House.bin"), [0xff]);

        Assert.Equal(SaveSource.Defaults, saves.Read<SampleHouse>("House.bin").Source);
        Assert.Equal(0.3f, saves.Load<SampleSettings>("Settings.bin").valueMusic);
    }
}
