using System.Numerics;
using Gravemire.Engine;
using Gravemire.Game;

namespace Gravemire.Window.Tests;

/// <summary>What a player sees of the characters in the window: the hero behind a wall, zombies at night.</summary>
public sealed class SightTests
{
    /// <summary>
    /// The pixels around a character that change when its parts are not drawn, and how much they change on
    /// average: its picture against what lies behind it. Shadows are off for the character, so only the
    /// character itself makes the difference.
    /// </summary>
    static (int pixels, double contrast) Showing(WindowGame game, SceneObject character)
    {
        var renderers = character.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in renderers) r.castShadows = false;
        var drawn = game.Shot();
        foreach (var r in renderers) r.Enabled = false;
        var hidden = game.Shot();
        foreach (var r in renderers) r.Enabled = true;

        var feet = WindowGame.OnScreen(character.Transform.Position);
        var head = WindowGame.OnScreen(character.Transform.Position + new Vector3(0f, 1.9f, 0f));
        int top = (int)MathF.Min(feet.Y, head.Y) - 10, bottom = (int)MathF.Max(feet.Y, head.Y) + 10;
        int half = (int)(0.6f * MathF.Abs(feet.Y - head.Y)) + 10, centre = (int)feet.X;
        int pixels = 0;
        long sum = 0;
        for (int y = Math.Max(0, top); y < Math.Min(drawn.Height, bottom); y++)
            for (int x = Math.Max(0, centre - half); x < Math.Min(drawn.Width, centre + half); x++)
            {
                int d = drawn.Difference(hidden, x, y);
                if (d <= 8) continue;
                pixels++;
                sum += Math.Abs(Picture.Luminance(drawn.At(x, y)) - Picture.Luminance(hidden.At(x, y)));
            }
        return (pixels, pixels == 0 ? 0 : sum / (double)pixels);
    }

    [Fact]
    public void TheHeroShowsThroughTheSouthWallOfTheHouse()
    {
        using var game = WindowGame.House();
        game.UntilTheHeroIsUp();
        var hero = HeroMoveController.singleton;
        // Inside, against the south wall: the wall stands between him and the camera to the south.
        hero.SetPositionRotation(new Vector3(-3f, 0f, -0.6f), Quaternion.Identity);
        game.Frames(40);
        var (pixels, _) = Showing(game, hero.SceneObject);
        Assert.True(pixels > 400, $"only {pixels} pixels of the hero show at the south wall");
    }

    [Fact]
    public void AtElevenAtNightZombiesStandOutFromTheGround()
    {
        using var game = WindowGame.House();
        game.UntilTheHeroIsUp();
        var hero = HeroMoveController.singleton;
        hero.SetPositionRotation(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        HouseLogic.singletonHL.timeProgress = 23f / 24f;
        // Nightfall comes when its banner has played: the sun goes out, and the banner fades away.
        var sun = SceneObject.Find("Directional Light")!.GetComponent<Light>()!;
        game.Until(() => sun.intensity == 0f, "night did not fall");
        game.Until(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay(), "the nightfall banner stayed");
        var zombie = SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate("templates/characters/Zombie"),
            new Vector3(3f, 0f, -6.5f), Quaternion.Identity);
        game.Frames(2);
        var (pixels, contrast) = Showing(game, zombie);
        Assert.True(pixels > 300, $"only {pixels} pixels of the zombie are drawn");
        Assert.True(contrast > 25, $"the zombie differs from the ground by {contrast:F1} of 255 in brightness");
    }
}
