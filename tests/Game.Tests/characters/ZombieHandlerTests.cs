/*
 * Checks two duties of the house's zombie handler: turning a difficulty into zombie strength and
 * numbers, and keeping a limited list of dead bodies. House puts a fresh handler into an empty
 * scene and runs one frame before the test uses it. Removed bodies are checked after a further
 * frame.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Characters;

public sealed class ZombieHandlerTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    ZombieHandlerHouse House()
    {
        Scenes.CreateEmpty("HandlerFixture");
        var handler = SceneObject.Create("Zombie Handler").AddComponent<ZombieHandlerHouse>();
        game.Frame();
        return handler;
    }

    /// <summary>
    /// In these rows experience is 10 times the difficulty plus 5, attack speed is 0.8 plus 0.01
    /// per level, and the number of zombies is twice the difficulty plus one.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 15, 0.81f, 3)]
    [InlineData(2, 13, 25, 0.82f, 5)]
    [InlineData(4, 20, 45, 0.84f, 9)]
    public void TheNightsDifficultySetsTheZombieStrength(int difficulty, int maxHealth, int experience, float attackSpeed, int zombies)
    {
        var handler = House();
        handler.UpdateCharacteristicZombie(difficulty);
        Assert.Equal(maxHealth, handler.maxHealth);
        Assert.Equal(experience, handler.experienceCost);
        Assert.Equal(attackSpeed, handler.attackSpeed, 5);
        Assert.Equal(zombies, handler.allZombie);
    }

    [Fact]
    public void TheEleventhBodyRemovesTheOldest()
    {
        var handler = House();
        var bodies = Enumerable.Range(0, 11).Select(i => SceneObject.Create($"Body {i}")).ToList();
        foreach (var body in bodies) handler.AddDeadZombie(body);
        // Lets the removal take effect before the body is compared with null.
        game.Frame();
        Assert.Equal(10, handler.deadZombie.Count);
        // The list still holds the reference; the engine's comparison reports a destroyed object
        // as null.
        Assert.True(bodies[0] == null);
        // Bodies are kept oldest first, so the second one added has moved to the front.
        Assert.Same(bodies[1], handler.deadZombie[0]);

        handler.DeleteDeadZombie(bodies[5]);
        game.Frame();
        Assert.True(bodies[5] == null);
        Assert.Equal(9, handler.deadZombie.Count);
        // Without an argument the call removes the nine bodies that are left, not just one.
        handler.DeleteDeadZombie();
        game.Frame();
        Assert.Empty(handler.deadZombie);
        Assert.All(bodies, b => Assert.True(b == null));
    }
}
