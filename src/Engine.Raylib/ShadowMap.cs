using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// The sun's hard shadows: each frame the shadow casters are drawn from the sun into a depth texture,
/// over a square of the ground around where the camera looks; the lit shader then darkens whatever that
/// texture says the sun cannot see.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Resolution = 1024;

    /// <summary>Width in world units of the square around the camera's focus that gets shadows.</summary>
    const float Extent = 48f;
    const float SunDistance = 60f;

    readonly RenderTexture2D target;

    public ShadowMap()
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return;
        Rlgl.EnableFramebuffer(framebuffer);
        uint depth = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = Resolution, Height = Resolution },
            Depth = new Texture2D { Id = depth, Width = Resolution, Height = Resolution, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        IsValid = complete && depth != 0;
        if (!IsValid) Log.Warning("[WINDOW] the shadow map could not be made; the sun casts no shadows");
    }

    public bool IsValid { get; }

    public uint DepthTexture => target.Depth.Id;

    /// <summary>The sun's view and projection, for the lit shader to find each point in the shadow map.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Renders the casters from the sun; <paramref name="drawCasters"/> draws them.</summary>
    public void Render(Vector3 sunDirection, in Camera3D view, Action drawCasters)
    {
        var forward = Vector3.Normalize(view.Target - view.Position);
        var focus = view.Position + forward * (Extent * 0.35f);
        focus.Y = 0f;
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var sunCamera = new Camera3D
        {
            Position = focus - sunDirection * SunDistance,
            Target = focus,
            Up = up,
            FovY = Extent,
            Projection = CameraProjection.Orthographic,
        };
        RL.BeginTextureMode(target);
        RL.ClearBackground(Raylib_cs.Color.White);
        RL.BeginMode3D(sunCamera);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        drawCasters();
        RL.EndMode3D();
        RL.EndTextureMode();
    }

    public void Dispose()
    {
        if (target.Id == 0) return;
        if (target.Depth.Id != 0) Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
