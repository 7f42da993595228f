using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game;

namespace Gravemire.Window.Tests;

/// <summary>A zombie of the combat test scene killed in the window: its body is drawn where physics lays it.</summary>
public sealed class RagdollWindowTests
{
    [Fact]
    public void AZombieKilledInTheWindowIsDrawnLyingWhereItFell()
    {
        using var game = WindowGame.Open("CombatTest");
        game.Frames(2);
        foreach (var other in new[] { "Zombie 2", "Zombie 3" }) EngineObject.DestroyImmediate(SceneObject.Find(other)!);
        var zombie = SceneObject.Find("Zombie 1")!;
        // Placed in the hero's view, out of the handler's ticks so that it stands still until it dies.
        zombie.Transform.Position = HeroMoveController.singleton.Transform.Position + new Vector3(1.5f, 0f, 2.5f);
        game.Frames(20);
        ZombieHandler.singleton.enemy.Remove(zombie.GetComponent<EnemyAI>()!);
        var head = zombie.GetComponent<Animator>()!.GetAnchor(BodyAnchor.Head)!;
        var part = head.Find("Head Part")!;
        float standing = part.Position.Y;

        zombie.GetComponent<ZombieStats>()!.TakeAwayHealth(999f, true);
        game.Frames(80);
        game.Shot();
        if (Environment.GetEnvironmentVariable("GRAVEMIRE_KEEP_SHOT") is { Length: > 0 } keep) File.Copy(game.LastShot!, keep, true);
        Assert.True(part.Position.Y < standing - 0.8f, $"the head is drawn at {part.Position.Y}, standing it was at {standing}");
    }
}
