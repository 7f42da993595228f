using System.Numerics;
using Raylib_cs;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// What the camera can see this frame, in the window's space, to leave out of the drawing whatever lies wholly
/// outside it. A shape is tested by the box around it: it is left out only when all eight corners of that box
/// lie beyond one and the same side of the view, so nothing that could show is ever dropped.
/// </summary>
internal readonly struct ViewVolume
{
    /// <summary>Raylib's near and far planes for a perspective camera.</summary>
    const float Near = 0.01f, Far = 1000f;

    readonly Matrix4x4 viewProjection;

    public ViewVolume(in Camera3D camera, float aspect)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        float fieldOfView = Math.Clamp(camera.FovY, 1f, 179f) * MathF.PI / 180f;
        viewProjection = view * Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView, aspect > 0f ? aspect : 1f, Near, Far);
    }

    /// <summary>False when the shape under <paramref name="world"/> lies wholly outside the view.</summary>
    public bool MayShow(Geometry geometry, in Matrix4x4 world)
    {
        var toClip = world * viewProjection;
        var min = geometry.min;
        var max = geometry.max;
        // One bit per side of the view; a side stays set only while every corner lies beyond it.
        int outside = 0b111111;
        for (int corner = 0; corner < 8 && outside != 0; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(p, 1f), toClip);
            int beyond = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                         | (c.Z < 0f ? 16 : 0) | (c.Z > c.W ? 32 : 0);
            outside &= beyond;
        }
        return outside == 0;
    }
}
