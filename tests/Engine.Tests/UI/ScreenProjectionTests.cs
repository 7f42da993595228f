/*
 * Calls ScreenProjection directly, with no scene or camera object, to fix its conventions: x and y
 * in pixels from the bottom-left, z as signed depth along the view.
 */
using System.Numerics;
using Gravemire.Engine.UI;

namespace Gravemire.Engine.Tests.UI;

public class ScreenProjectionTests
{
    static readonly Vector2 screen = new(1280, 720);

    /// <summary>
    /// The viewer stands at the origin without rotation, looking along +z, so a point's z is its
    /// depth.
    /// </summary>
    static Vector3 Project(Vector3 point) =>
        ScreenProjection.WorldToScreen(point, Vector3.Zero, Quaternion.Identity, 60f, screen);

    [Fact]
    public void A_point_straight_ahead_lands_in_the_centre_with_its_depth()
    {
        var p = Project(new Vector3(0, 0, 10));
        Assert.Equal(640f, p.X, 3);
        Assert.Equal(360f, p.Y, 3);
        Assert.Equal(10f, p.Z, 3);
    }

    [Fact]
    public void Screen_y_grows_upward_and_x_to_the_right()
    {
        var p = Project(new Vector3(1, 1, 10));
        Assert.True(p.X > 640f);
        Assert.True(p.Y > 360f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth_and_is_mirrored_through_the_centre()
    {
        var front = Project(new Vector3(2, 1, 10));
        var behind = Project(new Vector3(2, 1, -10));
        Assert.True(behind.Z < 0);
        // Dividing by a negative depth flips both offsets from the centre, so the two x values add
        // up to 1280 and the two y values to 720.
        Assert.Equal(1280f - front.X, behind.X, 2);
        Assert.Equal(720f - front.Y, behind.Y, 2);
    }

    [Fact]
    public void The_camera_turn_is_taken_into_account()
    {
        // Turned 90 degrees to the right (about y), the camera looks along +x.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var p = ScreenProjection.WorldToScreen(new Vector3(10, 0, 0), Vector3.Zero, turned, 60f, screen);
        Assert.Equal(640f, p.X, 2);
        // The point 10 along x is straight ahead after the turn, so x becomes depth.
        Assert.Equal(10f, p.Z, 3);
    }
}
