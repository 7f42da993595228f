using System.Numerics;
using Gravemire.Engine.UI;

namespace Gravemire.Engine;

/// <summary>Screen positions seen through a camera, in pixels: x from the left, y from the bottom, z the view depth.</summary>
public static class CameraScreenPoints
{
    /// <summary>Where a world point appears; z below 0 means it is behind the camera (and x, y come out mirrored).</summary>
    public static Vector3 WorldToScreenPoint(this Camera camera, Vector3 world) =>
        ScreenProjection.WorldToScreen(world, camera.Transform.Position, camera.Transform.Rotation, camera.fieldOfView,
            new Vector2(Screen.Width, Screen.Height));

    public static int PixelWidth(this Camera camera) => Screen.Width;
    public static int PixelHeight(this Camera camera) => Screen.Height;
}
