/*
 * Drives an InterfaceDefaultManager in a headless game and checks which panels are shown after
 * each call. The constructor builds the scene and wires the manager's fields; xUnit runs it anew
 * for each case, so a test starts with the HUD shown and the dialogue, banner and container window
 * hidden. A test then opens something, reads ActiveSelf or a bound field, and closes it again
 * through the matching Disable call.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.ui;

/// <summary>The switchboard on a small scene: the banner, containers and dialogues.</summary>
public sealed class SwitchboardTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly InterfaceDefaultManager board;
    readonly SceneObject hud, dialogue;

    public SwitchboardTests()
    {
        Scenes.CreateEmpty("Switchboard");
        var root = SceneObject.Create("HUD");
        board = root.AddComponent<InterfaceDefaultManager>();
        hud = SceneObject.Create("Default HUD", root.Transform);
        dialogue = SceneObject.Create("Dialogue", root.Transform);
        dialogue.SetActive(false);
        board.interfacePanel = hud;
        board.DialoguePanel = dialogue;

        var banner = SceneObject.Create("Banner", root.Transform);
        board.finalDay = banner.AddComponent<FinalDay>();
        board.finalDayPopupText = banner.AddComponent<Text>();
        banner.SetActive(false);

        var window = SceneObject.Create("Container window", root.Transform);
        board.repositoryUI = window.AddComponent<RepositoryUI>();
        board.repositoryUI.takeAllButton = SceneObject.Create("Take all", window.Transform).AddComponent<Button>();
        board.repositoryUI.putAllButton = SceneObject.Create("Put all", window.Transform).AddComponent<Button>();
        window.SetActive(false);
        // The frame runs only after the fields are assigned, so start-up work done in a frame
        // finds the panels and buttons wired.
        game.Frame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ASecondBannerRequestWhileShownChangesNothingAndTheEndActionRunsOnce()
    {
        int first = 0, second = 0;
        board.EnableFinalDay("Victory", "Day 2", () => first++);
        board.EnableFinalDay("Defeat", "Day 3", () => second++);
        Assert.True(board.GetActiveFinalDay());
        Assert.Equal("Day 2", board.finalDayPopupText!.text);
        // Ending the banner twice must still run the action once. The second request was dropped,
        // not queued, so its counter stays at 0.
        board.finalDay.TransitionScreen();
        board.finalDay.TransitionScreen();
        Assert.Equal((1, 0), (first, second));
        board.DisableFinalDay();
        Assert.False(board.GetActiveFinalDay());
    }

    [Theory]
    [InlineData(TypeRepository.Mailbox, false)]
    [InlineData(TypeRepository.Shop, false)]
    [InlineData(TypeRepository.Fridge, true)]
    public void PutAllIsOfferedExceptForMailboxAndShop(TypeRepository kind, bool putAllShown)
    {
        var container = SceneObject.Create("Box").AddComponent<Repository>();
        // Opening as a mailbox first hides the put-all button, so the fridge case passes only if
        // the next opening shows it again.
        board.EnableRepositoryPanel(TypeRepository.Mailbox, container);
        board.DisableInventoryPanel();
        board.EnableRepositoryPanel(kind, container);
        Assert.Equal(putAllShown, board.repositoryUI!.putAllButton!.SceneObject.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        board.DisableInventoryPanel();
        Assert.True(hud.ActiveSelf);
    }

    [Fact]
    public void TakeAllActsOnTheContainerOpenNow()
    {
        var a = SceneObject.Create("A").AddComponent<Repository>();
        var b = SceneObject.Create("B").AddComponent<Repository>();
        board.EnableRepositoryPanel(TypeRepository.Fridge, a);
        board.DisableInventoryPanel();
        board.EnableRepositoryPanel(TypeRepository.Fridge, b);
        // A listener left over from container a would make this 2, and one click would then act on
        // both containers.
        Assert.Equal(1, board.repositoryUI!.takeAllButton!.onClick.ListenerCount);
        Assert.Same(b, board.repository);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ClosingACutsceneDialogueLeavesTheHudHidden(bool cutscene, bool hudAfter)
    {
        // The flag is given only on opening. DisableDialogue takes no argument, so the manager
        // must remember it to decide whether the HUD comes back.
        board.EnableDialogue(cutscene);
        Assert.True(dialogue.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        board.DisableDialogue();
        Assert.False(dialogue.ActiveSelf);
        Assert.Equal(hudAfter, hud.ActiveSelf);
    }

    [Fact]
    public void ClosingTheInventoryRaisesItsEventOnce()
    {
        int closed = 0;
        // Subscribed before the panel opens, so an event wrongly raised on opening would be
        // counted too.
        board.D_closeInventory += () => closed++;
        board.EnableInventoryPanel();
        board.DisableInventoryPanel();
        Assert.Equal(1, closed);
    }
}
