using System.Diagnostics;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;
using Gravemire.Game;

namespace Gravemire.Bench;

/// <summary>
/// Dragging stacks across the house's inventory screen with every slot of the strongest hero full and the
/// largest container window open: stacks go from the inventory into the container and back, and between
/// inventory cells. Prints the cost of a frame (as a share of 16.7 ms) and the bytes it allocates, next to
/// a frame of the same screen left alone and of a cell held and moved without a drop. Asserts nothing.
/// </summary>
static class InventoryDragBench
{
    const double FrameBudgetMs = 1000.0 / 60.0;
    const int Rounds = 60;
    const int ContainerCells = 20;

    public static void Run()
    {
        using var game = HeadlessGame.Start(seed: 7);
        var bundle = SaveFields.Load();
        bundle.gameLogicData.curDay = 2;
        bundle.gameLogicData.timeProgress = 0.45f;
        Scenes.Load("House");
        game.Frame(400);

        var hero = HeroInventory.singleton;
        var stats = HeroStats.singleton;
        stats.improvement.strength = stats.improvementTables.strength.MaxLevel;
        stats.UpdateValueCharacteristics();
        var kinds = Content.LoadAsset<ItemsList>("data/ItemsList").craftItem.Where(k => k.isStackable).ToList();
        for (int i = 0; i < hero.itemProperties.Count; i++)
        {
            hero.itemProperties[i].itemProperties = kinds[i % kinds.Count];
            hero.itemProperties[i].countItem = 5 + i;
        }

        var container = SceneObject.Create("Bench Barn").AddComponent<Repository>();
        container.typeRepository = TypeRepository.Barn;
        for (int i = 0; i < ContainerCells; i++) container.itemProperties.Add(new Item());
        game.Frame();
        container.StartUse();
        game.Frame(5);

        var board = InterfaceDefaultManager.singleton;
        var finger = new TestPointer(game);
        var cells = board.inventoryCell;
        Vector2 At(Drag cell) => RectTransform.Of(cell.SceneObject).ScreenBounds().Center;

        var idle = Measure(() => game.Frame(Rounds * 24));
        int moves = 0;
        hero.D_RemoveItem += () => moves++;
        var drag = Measure(() =>
        {
            for (int round = 0; round < Rounds; round++)
            {
                int from = round % hero.itemProperties.Count;
                Gesture(finger, At(cells.inventoryItem[from]), At(cells.repositoryItem[round % ContainerCells]));
                Gesture(finger, At(cells.repositoryItem[0]), At(cells.inventoryItem[hero.itemProperties.Count - 1]));
                Gesture(finger, At(cells.inventoryItem[from]), At(cells.inventoryItem[(from + 7) % hero.itemProperties.Count]));
            }
        });

        // A held cell following the pointer, with no drop: the per-frame part of a drag.
        var held = At(cells.inventoryItem[3]);
        finger.Press(held);
        var moving = Measure(() =>
        {
            for (int i = 0; i < Rounds * 4; i++) finger.MoveTo(held + new Vector2(20 + i % 50, i % 30));
        });
        finger.Release();

        Console.WriteLine($"inventory screen: {hero.itemProperties.Count} full slots, a {ContainerCells}-cell container open; " +
                          $"{moves} drops moved a stack");
        Console.WriteLine($"screen left alone:  {idle}");
        Console.WriteLine($"holding a cell:     {moving}   ratio to the screen left alone {moving.perFrameMs / idle.perFrameMs:F2}");
        Console.WriteLine($"dragging stacks:    {drag}   ratio to the screen left alone {drag.perFrameMs / idle.perFrameMs:F2}");
    }

    /// <summary>Press, six steps of movement, release: eight frames.</summary>
    static void Gesture(TestPointer finger, Vector2 from, Vector2 to)
    {
        finger.Press(from);
        for (int step = 1; step <= 6; step++) finger.MoveTo(Vector2.Lerp(from, to, step / 6f));
        finger.Release();
    }

    static Result Measure(Action run)
    {
        run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long frameCount = Time.FrameCount;
        var clock = Stopwatch.StartNew();
        run();
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long counted = Math.Max(1, Time.FrameCount - frameCount);
        return new Result(clock.Elapsed.TotalMilliseconds / counted, allocated / (double)counted, counted);
    }

    readonly record struct Result(double perFrameMs, double bytesPerFrame, long frames)
    {
        public override string ToString() =>
            $"{perFrameMs:F3} ms a frame ({perFrameMs / FrameBudgetMs:P1} of 16.7 ms), {bytesPerFrame:F0} bytes allocated a frame over {frames} frames";
    }
}
