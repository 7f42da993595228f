/*
 * Keeps one white dot texture, opaque at its centre and clear at its rim, and draws it once per
 * visible particle, scaled and tinted by the particle's progress through its system's size and
 * colour.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>Draws the live particles of every particle system as soft round sprites facing the camera.</summary>
internal sealed class ParticleLayer : IWindowLayer
{
    readonly Texture2D dot;

    public ParticleLayer()
    {
        var image = RL.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    public void Draw3D(in Camera3D camera)
    {
        var updater = World.Current.FindSystem<ParticleSystemsUpdater>();
        if (updater == null || updater.Systems.Count == 0) return;
        // Sprites are still hidden by solid things, but write no depth, so a dot's clear corners
        // cannot cut holes in dots drawn after it.
        Rlgl.DisableDepthMask();
        foreach (var system in updater.Systems)
        {
            if (!EngineObject.IsAlive(system) || !system.IsActiveAndEnabled) continue;
            foreach (ref readonly var particle in system.Particles)
            {
                float progress = particle.Progress;
                float size = system.SizeAt(progress);
                if (size <= 0f) continue;
                RL.DrawBillboard(camera, dot, Convert.Point(particle.position), size, Convert.Color(system.ColorAt(progress)));
            }
        }
        // Billboards wait in Raylib's batch, so they are flushed here while depth writes are still
        // off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => RL.UnloadTexture(dot);
}
