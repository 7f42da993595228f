/*
 * Checks that a reach marker draws a visible line towards the hero, by comparing two pictures of
 * the same view, one with the line and one without. Pixels that differ around the line's middle
 * must belong to it, so the scene is first cleared of other trajectories.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game;

namespace Gravemire.Window.Tests;

/// <summary>A quest's reach marker in the house as the player sees it.</summary>
public sealed class QuestMarkerTests
{
    [Fact]
    public void TheWayFromAReachMarkerToTheHeroIsDrawnAlongTheGround()
    {
        using var game = WindowGame.House();
        game.UntilTheHeroIsUp();
        var hero = HeroMoveController.singleton;
        hero.SetPositionRotation(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        // The story's own marker of the moment draws its way too; only this one is looked at.
        foreach (var shown in SceneObject.FindAll<QTTrajectory>()) SceneObject.Destroy(shown.SceneObject);
        // Lets the destroyed trajectories go before the new marker comes, since the check below
        // accepts only one LineRenderer.
        game.Frames(1);
        SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate("templates/quests/ReachMarker"), new Vector3(7f, 0f, -3f), Quaternion.Identity);
        game.Frames(3);
        var line = Assert.Single(SceneObject.FindAll<LineRenderer>());
        Assert.True(line.positionCount >= 2);

        var drawn = game.Shot();
        line.Enabled = false;
        var hidden = game.Shot();

        var middle = WindowGame.OnScreen((line.WorldPoint(0) + line.WorldPoint(line.positionCount - 1)) / 2f);
        int changed = 0;
        // Searches a square of 120 by 120 pixels, skipping what falls outside the picture. A
        // channel must differ by more than 40 to count.
        for (int y = (int)middle.Y - 60; y < middle.Y + 60; y++)
            for (int x = (int)middle.X - 60; x < middle.X + 60; x++)
                if (x >= 0 && y >= 0 && x < drawn.Width && y < drawn.Height && drawn.Difference(hidden, x, y) > 40) changed++;
        Assert.True(changed > 60, $"only {changed} pixels of the line are drawn around {middle}");
    }
}
