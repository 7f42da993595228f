/*
 * Runs a headless game in the saved house and gives tests stacks to set up and cells to touch. The
 * constructor enters the house, lets 400 frames pass and takes hero, board and popup from the
 * game's singletons, so one instance holds one running game until Dispose. Fill, OpenFridge and
 * OpenDealer write item data straight into the game's lists and then redraw or open the matching
 * window. Tests then pick a cell, and Tap or DragOnto turns it into screen points for the finger.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.ui;

/// <summary>The house's inventory screen, open, with a finger to tap and drag its cells.</summary>
public sealed class InventoryScreen : IDisposable
{
    public readonly HeadlessGame game = HeadlessGame.Start();
    public readonly TestPointer finger;
    public HeroInventory hero = null!;
    public InterfaceDefaultManager board = null!;
    public CellPopupPanel popup = null!;

    public InventoryScreen()
    {
        finger = new TestPointer(game);
        SavedHouse.Enter(game, 0.5f);
        game.Frame(400);
        hero = HeroInventory.singleton;
        board = InterfaceDefaultManager.singleton;
        popup = board.cellPopupPanel!;
        // A new game's hero gets his slots from his strength.
        if (hero.itemProperties.Count == 0) HeroStats.singleton.UpdateValueCharacteristics();
    }

    public void Dispose() => game.Dispose();

    public static ItemProperties Kind(string name) => Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/" + name);

    public void Open()
    {
        board.EnableInventoryPanel();
        game.Frame();
    }

    /// <summary>The inventory's slots from the first, replaced by these stacks.</summary>
    public void Fill(params (string kind, int count)[] stacks)
    {
        // Emptying the slots first lets Fill() without stacks serve as a plain clear. There must
        // be at least as many slots as stacks, since the stacks go in by index.
        foreach (var slot in hero.itemProperties) slot.RemoveItem();
        for (int i = 0; i < stacks.Length; i++)
        {
            hero.itemProperties[i].itemProperties = Kind(stacks[i].kind);
            hero.itemProperties[i].countItem = stacks[i].count;
        }
        hero.RenderInventory();
    }

    public Drag InventoryCell(int index) => board.inventoryCell.inventoryItem[index];

    /// <summary>The house's fridge, opened beside the inventory with these stacks.</summary>
    public Repository OpenFridge(params (string kind, int count)[] stacks)
    {
        var fridge = SceneObject.Find("Fridge")!.GetComponentInChildren<Repository>()!;
        foreach (var cell in fridge.itemProperties) cell.RemoveItem();
        for (int i = 0; i < stacks.Length; i++)
        {
            fridge.itemProperties[i].itemProperties = Kind(stacks[i].kind);
            fridge.itemProperties[i].countItem = stacks[i].count;
        }
        fridge.money = 0f;
        // Opened after the slots and money are set, so the window starts from these contents.
        fridge.StartUse();
        game.Frame();
        return fridge;
    }

    public static Repository Fridge => HouseObjects.singletonHouse.repository.Single(r => r.typeRepository == TypeRepository.Fridge);

    /// <summary>A dealer with this stock and money, his window open.</summary>
    public Dealer OpenDealer(float money, params (string kind, int count)[] stock)
    {
        var dealer = SceneObject.Create("Test Dealer").AddComponent<Dealer>();
        // One entry per dealer cell on the board: the stock comes first and empty items pad the
        // rest. Stock beyond the number of cells is dropped.
        for (int i = 0; i < board.inventoryCell.DealerItem.Count; i++)
            dealer.itemProperties.Add(i < stock.Length ? new Item(Kind(stock[i].kind), stock[i].count) : new Item());
        dealer.money = money;
        game.Frame();
        dealer.StartingTrading();
        game.Frame();
        return dealer;
    }

    public Drag DealerCell(int index) => board.inventoryCell.DealerItem[index];
    public Drag ContainerCell(int index) => board.inventoryCell.repositoryItem[index];

    public string? LastToast => MessageManager.singleton?.message?.localizationKey;

    public bool PopupOpen => popup.SceneObject.ActiveSelf;

    public static Vector2 Centre(Component cell) => RectTransform.Of(cell.SceneObject).ScreenBounds().Center;

    public void Tap(Component cell) => finger.Tap(Centre(cell));

    public void DragOnto(Component from, Component to)
    {
        // Both centres are read before the press, so nothing the drag moves can shift the target.
        var a = Centre(from);
        var b = Centre(to);
        // From (100, 100) to (300, 200) the finger passes (112, 100), then the midpoint (200,
        // 150), then the target.
        finger.Press(a).DragAlong(a + new Vector2(12, 0), (a + b) / 2, b).Release();
    }
}
