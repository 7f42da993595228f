/*
 * Tests emission, movement, lifetime and fading of a ParticleSystem. Blood loads a system that
 * does nothing until it is played or told to emit, and the tests change its public fields for
 * other cases. They then run frames or game seconds and check the particle count and the particles
 * themselves. Random variation is kept small or covered by ranges.
 */
using System.Numerics;
using Gravemire.Engine.Testing;

namespace Gravemire.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Speed variation and steady rate are zero, so playing gives just one burst of 12 particles at
    /// time 0, each living 0.4 s.
    /// </summary>
    ParticleSystem Blood()
    {
        Scenes.LoadFromJson("Fixture", """
            { "objects": [ { "name": "Blood", "components": [ { "$type": "ParticleSystem",
                "playOnAwake": false, "loop": false, "duration": 0.5, "rateOverTime": 0, "lifetime": 0.4,
                "startSpeed": 3, "speedVariation": 0, "spreadAngle": 10, "maxParticles": 50,
                "bursts": [ { "time": 0, "count": 12 } ] } ] } ] }
            """);
        return SceneObject.Find("Blood")!.GetComponent<ParticleSystem>()!;
    }

    [Fact]
    public void ABurstAppearsAtThePlaceAlongTheDirectionAndDiesAfterItsLifetime()
    {
        var blood = Blood();
        blood.Transform.Position = new Vector3(5f, 1f, 0f);
        // A quarter turn about Y swings forward from +Z to +X.
        blood.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        blood.Play();

        // The burst at time 0 is emitted inside Play, before any frame has run.
        Assert.Equal(12, blood.ParticleCount);
        game.Frame(6);
        foreach (var p in blood.Particles)
        {
            Assert.True(p.position.X > 5.2f, "particles leave along the object's forward axis (+x after the turn)");
            // The spread is 10 degrees; the extra half degree absorbs rounding. For a unit vector,
            // X is the cosine of its angle to the +X axis.
            Assert.True(Vector3.Normalize(p.velocity).X > MathF.Cos(10.5f * MathF.PI / 180f));
        }
        game.RunGameSeconds(0.5f);
        Assert.Equal(0, blood.ParticleCount);
        Assert.False(blood.IsLive);
    }

    [Fact]
    public void ASteadyEmissionStopsAfterItsDurationUnlessItLoops()
    {
        var smoke = Blood();
        smoke.bursts.Clear();
        smoke.rateOverTime = 20f;
        smoke.lifetime = 5f;
        smoke.Play();
        game.RunGameSeconds(1f);
        Assert.False(smoke.IsPlaying);
        // 20 per second for a duration of 0.5 s gives about 10. The 5 s lifetime keeps them all
        // alive, so the count equals what was emitted.
        Assert.InRange(smoke.ParticleCount, 9, 11);

        smoke.loop = true;
        smoke.Play();
        game.RunGameSeconds(1f);
        Assert.True(smoke.IsPlaying);
        // The 10 earlier particles are still alive, and a looping second adds about 20 more,
        // giving 30.
        Assert.InRange(smoke.ParticleCount, 29, 31);
    }

    [Fact]
    public void StopLetsParticlesLiveOnAndEmitAddsThemAtOnce()
    {
        var blood = Blood();
        blood.Emit(5);
        Assert.Equal(5, blood.ParticleCount);
        blood.Play();
        blood.Stop();
        Assert.False(blood.IsPlaying);
        // Emit gave 5 and the burst from Play 12. Stop ends emission but removes nothing unless
        // clear is set.
        Assert.Equal(17, blood.ParticleCount);
        blood.Stop(clear: true);
        Assert.Equal(0, blood.ParticleCount);
    }

    [Fact]
    public void ColourAndSizeGoFromStartToEnd()
    {
        var blood = Blood();
        blood.startColor = new Color(1f, 0f, 0f, 1f);
        blood.endColor = new Color(1f, 0f, 0f, 0f);
        blood.startSize = 0.4f;
        blood.endSize = 0f;
        // The argument is the fraction of life passed, so 0.5 gives the midpoint: alpha 0.5 and,
        // below, size 0.2.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), blood.ColorAt(0.5f));
        Assert.Equal(0.2f, blood.SizeAt(0.5f), 5);
    }
}
