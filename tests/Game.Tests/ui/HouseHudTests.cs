/*
 * Drives the loaded house scene headlessly and checks that mouse presses on the HUD work alongside
 * keyboard movement, and that pausing stops and resumes game time. Both tests enter through
 * EnterTheHouse, which waits until the hero can move, then aim a TestPointer at a widget's screen
 * centre. Input takes effect over frames, so the tests run frames between an action and its check.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.UI;

/// <summary>The HUD of the real house, pressed with the mouse while the keys walk the hero.</summary>
public class HouseHudTests
{
    /// <summary>
    /// Loading alone is not enough: the hero may move and the interface panel shows only later, so
    /// this runs one second and then waits for both before handing out the board.
    /// </summary>
    static InterfaceDefaultManager EnterTheHouse(HeadlessGame game)
    {
        Scenes.Load(StringHash.LocationNames.HomeName);
        var board = InterfaceDefaultManager.singleton;
        game.RunRealSeconds(1);
        Assert.True(game.RunUntil(() => HouseLogic.singletonHL.move && board.interfacePanel.ActiveSelf));
        return board;
    }

    static Vector2 Centre(Component widget) => RectTransform.Of(widget.SceneObject).ScreenBounds().Center;

    [Fact]
    public void The_mouse_holds_the_attack_button_while_the_keys_walk_the_hero()
    {
        using var game = HeadlessGame.Start();
        var board = EnterTheHouse(game);
        var inventory = HeroInventory.singleton;
        var mover = HeroMoveController.singleton;
        // The attack needs something in hand, so a knife is equipped before the button is enabled.
        inventory.rightHandItem = new Item(Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/Knife"), 1);
        inventory.selectedSlot = HeroInventory.SelectedSlot.Right;
        inventory.EquipCurrentHands();
        inventory.UpdateWeaponInterface();
        board.uiUseAttack.EnableButton();
        game.Frame();
        var start = mover.Transform.Position;

        Input.Next.SetKey(Key.W, true);
        game.Frame(60);
        // W is still down here, so the press has to register beside a held key.
        var pointer = new TestPointer(game).Press(Centre(board.uiUseAttack));
        game.Frame(10);
        Assert.True(mover.attack);
        pointer.Release();
        game.Frame();
        Input.Next.SetKey(Key.W, false);
        game.Frame();

        Assert.False(mover.attack);
        Assert.True(Vector3.Distance(start, mover.Transform.Position) > 0.5f, "the keys did not walk the hero");
    }

    [Fact]
    public void The_pause_button_stops_the_game_until_the_pause_panel_is_closed()
    {
        using var game = HeadlessGame.Start();
        EnterTheHouse(game);
        var manager = InterfaceManager.singleton;
        new TestPointer(game).Tap(Centre(SceneObject.FindFirst<UIUsePause>()!));
        game.Frame();
        Assert.True(manager.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.Scale);

        // Time.Scale is 0 at this point, so the Continue button has to answer while game time
        // stands still.
        new TestPointer(game).Tap(RectTransform.Of(manager.pausePanel.Transform.Find("Continue")!.SceneObject).ScreenBounds().Center);
        game.Frame();
        Assert.False(manager.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.Scale);
    }
}
