/*
 * Checks that the use button disappears when the object the hero stands in is disabled, destroyed
 * or deactivated, and stays when that happens to another. The constructor wires a button and a
 * board to the hero, and each case builds two zones, changes one and reads the button's picture
 * after a frame.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.World;

public sealed class UseButtonTests : IDisposable
{
    readonly CombatScene scene = new();
    readonly UIUseObject use;

    public UseButtonTests()
    {
        var buttonObject = SceneObject.Create("Use Button");
        use = buttonObject.AddComponent<UIUseObject>();
        use.button = buttonObject.AddComponent<Gravemire.Engine.UI.Button>();
        use.mainObject = SceneObject.Create("Use Button Picture");
        var board = SceneObject.Create("Board").AddComponent<InterfaceDefaultManager>();
        board.uiUseObject = use;
        scene.hero.interfaceDefaultManager = board;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Builds a tagged trigger box with an interactive component on it. The box is 3 units wide,
    /// and its centre at 1.5 makes it reach from the ground up to 3.
    /// </summary>
    InteractiveObject Zone(Vector3 at)
    {
        var zone = SceneObject.Create("Zone");
        zone.Tag = HeroMoveController.InteractiveObjectTag;
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3, 3, 3);
        box.center = new Vector3(0, 1.5f, 0);
        return zone.AddComponent<ChristmasTree>();
    }

    [Theory]
    // what happens, to the object the hero stands in or another, the button shown after
    [InlineData("disable", true, false)]
    [InlineData("destroy", true, false)]
    [InlineData("deactivate", true, false)]
    [InlineData("disable", false, true)]
    [InlineData("destroy", false, true)]
    public void TheUseButtonGoesWithTheObjectTheHeroStandsIn(string what, bool own, bool shownAfter)
    {
        var standing = Zone(Vector3.Zero);
        // Twenty units away, far outside the reach of a box that extends 1.5 from its centre.
        var other = Zone(new Vector3(0, 0, 20));
        scene.game.Frame(3);
        Assert.True(use.mainObject!.ActiveSelf);

        var target = own ? standing : other;
        switch (what)
        {
            case "disable": target.Enabled = false; break;
            // Destroys the component alone; its scene object and collider remain, so the hero
            // still stands inside the box.
            case "destroy": Component.Destroy(target); break;
            case "deactivate": target.SceneObject.SetActive(false); break;
        }
        scene.game.Frame();
        Assert.Equal(shownAfter, use.mainObject.ActiveSelf);
        // The hero's own reference must go together with the picture, or a click could still reach
        // the object.
        Assert.Equal(shownAfter, scene.hero.triggerObject == standing.SceneObject);
    }
}
