/*
 * Checks the limit of 15 placed traps and their removal, using the trap list that the HeroScene's
 * logic keeps. The same template serves for the traps a test spawns.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.Core;

public sealed class TrapTests
{
    static SceneObject TrapTemplate()
    {
        var template = SceneObject.Create("Bear trap");
        template.Tag = "Trap";
        return template;
    }

    [Fact]
    public void SixteenthTrapIsRefusedUntilOneIsGone()
    {
        using var scene = new HeroScene();
        var template = TrapTemplate();
        for (int i = 0; i < 15; i++) Assert.True(scene.logic.SpawnTrap(new Vector3(i * 3, 0, 0), template));
        Assert.False(scene.logic.SpawnTrap(new Vector3(60, 0, 0), template));
        Assert.Equal(15, scene.logic.traps.Count);
        Assert.Equal(Localization.Get("Mess_NoMoreTrap"), scene.Toast);

        var gone = scene.logic.traps[4];
        // RemoveTrap frees the place in the list and Destroy removes the object itself; the frame
        // lets the destruction finish before a new trap is tried.
        scene.logic.RemoveTrap(gone);
        EngineObject.Destroy(gone);
        scene.game.Frame();
        Assert.True(scene.logic.SpawnTrap(new Vector3(60, 0, 0), template));
        Assert.Equal(Quaternion.Identity, scene.logic.traps[^1].Transform.Rotation);
    }

    [Fact]
    public void DestroyingAllTrapsEmptiesTheList()
    {
        using var scene = new HeroScene();
        var template = TrapTemplate();
        for (int i = 0; i < 4; i++) scene.logic.SpawnTrap(new Vector3(i * 3, 0, 0), template);
        // The copy keeps the references after the list is emptied. A destroyed object compares
        // equal to null, which is how the last check recognises it.
        var placed = scene.logic.traps.ToList();
        scene.logic.DestroyAllTrap();
        Assert.Empty(scene.logic.traps);
        scene.game.Frame();
        Assert.All(placed, t => Assert.True(t == null));
    }
}
