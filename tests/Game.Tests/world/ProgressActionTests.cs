/*
 * Covers actions that wear an object down in steps: digging up treasure and breaking boards. An
 * object's progress starts at 100 and loses stepOfProgress with each stroke, and it completes once
 * nothing is left. Tests put a tool in the hero's hand, call StartUse, and then trigger strokes by
 * calling InvokeProgressObject on the hero's mover instead of waiting for the animation.
 * Completion ends the hero's action and removes the object, which tests check after a further
 * frame.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;
using static Gravemire.Game.WeaponProperties.ClassMeleeWeapon;

namespace Gravemire.Game.Tests.World;

public sealed class ProgressActionTests : IDisposable
{
    readonly UseFixture fixture = new(house: true);
    HeroScene Scene => fixture.scene;
    HouseLogic House => (HouseLogic)Scene.logic;
    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Registers the parent as a mound in treasureDirts, as completion is expected to clear it from
    /// there. The step of 40 means three strokes: 100, 60, 20, done.
    /// </summary>
    Treasure DigSite(AcHintViewed viewed, string hint = "templates/ui/Toast")
    {
        var site = fixture.Usable<Treasure>("Dig Spot");
        site.heroState = UseFixture.Action("Digging", Shovel);
        site.stepOfProgress = 40;
        site.hintViewed = viewed;
        site.pathHint = hint;
        House.treasureDirts.Add(site.Transform.Parent!.SceneObject);
        return site;
    }

    /// <summary>
    /// Works because the hint comes from the Toast template, so its copies under the board have
    /// names that start with that word.
    /// </summary>
    int Hints() => Scene.board.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Toast"));

    [Fact]
    public void ADigSiteRestartsWhenEnabledAgainAndItsHintIsShownOnce()
    {
        var viewed = DataAsset.Create<AcHintViewed>();
        var first = DigSite(viewed);
        Scene.game.Frame();
        first.Perform();
        Assert.Equal(60f, first.progress);
        // Switching the object off and on must discard the stroke already made, so progress goes
        // from 60 back to 100.
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        Assert.Equal(100f, first.progress);

        Scene.game.RunGameSeconds(5.5f);
        Assert.True(viewed.isViewed);
        Assert.Equal(1, Hints());
        // A second site shares the same viewed flag, so waiting just as long again must not add
        // another hint.
        DigSite(viewed);
        Scene.game.RunGameSeconds(5.5f);
        Assert.Equal(1, Hints());
    }

    [Fact]
    public void ADugOutSiteGoesAndLeavesAChestBesideIt()
    {
        // An inactive object is enough as a template, and it keeps the original itself out of
        // play.
        House.treasure = SceneObject.Create("Chest Template");
        House.treasure.SetActive(false);
        fixture.Hands(UseFixture.Tool("Shovel", Shovel), null, HeroInventory.SelectedSlot.Left);
        var site = DigSite(DataAsset.Create<AcHintViewed>());
        var mound = site.Transform.Parent!.SceneObject;
        mound.Transform.Position = new Vector3(10, 0, 5);
        Scene.game.Frame();
        site.StartUse();
        for (int i = 0; i < 3; i++) Scene.mover.InvokeProgressObject();
        Scene.game.Frame();
        Assert.True(mound == null);
        Assert.Empty(House.treasureDirts);
        var chest = Assert.Single(House.treasures);
        // The chest need not stand exactly where the mound was, but must be within one unit of it.
        Assert.InRange(Vector3.Distance(chest.Transform.Position, new Vector3(10, 0, 5)), 0f, 1f);
        Assert.Null(Scene.mover.heroState);
    }

    [Fact]
    public void ToolActionsOnProgressObjectsWaitForTheDay()
    {
        fixture.Night();
        fixture.Hands(UseFixture.Tool("Hammer", Hammer), null, HeroInventory.SelectedSlot.Left);
        var boards = fixture.Usable<HackingBoards>("Boards");
        boards.heroState = UseFixture.Action("Boards", Hammer);
        boards.StartUse();
        Assert.Equal(Localization.Get("Mess_MineOnlyDuringDay"), Scene.Toast);
        Assert.Null(Scene.mover.heroState);
    }

    [Fact]
    public void BoardsTellTheQuestsAfterTheActionStopsAndThenGo()
    {
        fixture.Hands(UseFixture.Tool("Hammer", Hammer), null, HeroInventory.SelectedSlot.Left);
        var boards = fixture.Usable<HackingBoards>("Boards");
        boards.heroState = UseFixture.Action("Boards", Hammer);
        boards.stepOfProgress = 50;
        Scene.game.Frame();
        // Starts as true so that the later check fails if the event is not raised at all. The
        // callback then records whether the hero was still in the action at that moment.
        bool actionWhenCompleted = true;
        boards.D_Completed += () => actionWhenCompleted = Scene.mover.heroState != null;
        boards.StartUse();
        Scene.mover.InvokeProgressObject();
        // With a step of 50 the first stroke leaves half the progress, so the boards must survive
        // until the second.
        Assert.True(boards != null);
        Scene.mover.InvokeProgressObject();
        Scene.game.Frame();
        Assert.False(actionWhenCompleted);
        Assert.True(boards == null);
    }

    [Fact]
    public void ADigSiteWithNoHouseControllerStops()
    {
        using var logs = new LogCapture();
        var site = DigSite(DataAsset.Create<AcHintViewed>());
        // Cleared after the site is built, right before Completed is called directly. The call
        // must log a line and return without throwing.
        HouseLogic.singletonHL = null!;
        site.Completed();
        Assert.Contains(logs.Lines, l => l.Contains("[TREASURE]"));
    }
}
