/*
 * Checks the basement bed, the hacking table and the computer, each at the edges where it refuses
 * or falls back. The bed and the computer run in a house from UseFixture, where outcomes are read
 * from the panels on the board and from the toast.
 */
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

public sealed class SmallUsesTests : IDisposable
{
    readonly UseFixture fixture = new(house: true);
    HeroScene Scene => fixture.scene;
    public void Dispose() => fixture.Dispose();

    [Theory]
    // clock, night, what the basement bed shows
    [InlineData(0.5f, false, "day question")]
    [InlineData(0.77f, false, "Mess_OnlyWaitOutDay")]
    [InlineData(0.9f, true, "night question")]
    public void TheBasementBedTellsTheQuestsEvenWhenItRefuses(float clock, bool night, string outcome)
    {
        var bed = fixture.Usable<BedBasement>("Basement Bed");
        bed.warningSkipDay = Template("Skip Day");
        bed.warningSkipNight = Template("Skip Night");
        Scene.logic.timeProgress = clock;
        if (night) fixture.Night();
        int uses = 0;
        bed.D_useBed += () => uses++;
        bed.StartUse();
        // The event fires once in each case, including 0.77, where the bed only shows a message
        // and asks nothing.
        Assert.Equal(1, uses);
        Assert.Equal(outcome == "day question", Shown("Skip Day"));
        Assert.Equal(outcome == "night question", Shown("Skip Night"));
        Assert.Equal(outcome.StartsWith("Mess_") ? Localization.Get(outcome) : "", Scene.Toast);
    }

    /// <summary>
    /// Matches the start of the name because an instantiated copy carries a suffix such as
    /// "(Clone)".
    /// </summary>
    bool Shown(string name) => Scene.board.Transform.Children.Any(c => c.SceneObject.Name.StartsWith(name));

    static SceneObject Template(string name)
    {
        var template = SceneObject.Create(name);
        template.SetActive(false);
        return template;
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(-1, 20)]
    public void AHackingLevelPastTheTableReadsItsNearestRowAndSaysSo(int level, int telephoneSuccess)
    {
        using var logs = new LogCapture();
        var table = Gravemire.Engine.Content.LoadAsset<HackingProperties>("data/hacking/HackingProperties");
        Assert.Equal(6, table.chances.Length);
        // The six rows are levels 0 to 5. Level 9 reads row 5 and gives 5, level -1 reads row 0
        // and gives 20, and just these two outside levels are logged.
        Assert.Equal(telephoneSuccess, table.ChanceFor(level).telephoneSuccess);
        Assert.Equal(level is < 0 or > 5, logs.Complaints.Any(l => l.Contains("[HACKING]")));
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Mess_PCOnlyDuringDay")]
    public void TheComputerOpensByDayOnly(bool night, string toast)
    {
        var panel = SceneObject.Create("Computer Panel");
        panel.SetActive(false);
        Scene.board.computerPanel = panel;
        if (night) fixture.Night();
        fixture.Usable<Computer>("Computer").StartUse();
        Assert.Equal(!night, panel.ActiveSelf);
        // By day the toast must stay empty, so opening the panel brings no message with it.
        Assert.Equal(toast == "" ? "" : Localization.Get(toast), Scene.Toast);
    }
}
