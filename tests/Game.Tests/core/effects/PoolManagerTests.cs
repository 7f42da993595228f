/*
 * Checks the effect pools, where each kind of effect has a fixed ring of ready-made objects and a
 * cursor to the next one. Playing an effect moves the object under the cursor to the given place,
 * starts it and advances the cursor, returning to the first after the last. Pools builds a small
 * scene with known ring sizes, while the last test loads the shared template. A simulated audio
 * device stands in for real sound, so the tests can ask whether a source is playing.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Core.Effects;

public sealed class PoolManagerTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly SimulatedAudioDevice device = SimulatedAudioDevice.Install();

    public void Dispose()
    {
        device.Dispose();
        game.Dispose();
    }

    /// <summary>A scene whose pool holds five blood splats, two bloody bursts with their sound, and no bullets.</summary>
    PoolManager Pools()
    {
        // The particles do not play on awake, so IsPlaying can turn true only through the pool.
        const string splat = """{ "$type": "ParticleSystem", "playOnAwake": false, "loop": false }""";
        // The two dollar signs leave single braces as plain JSON, and only the doubled ones insert
        // the particle text.
        Scenes.LoadFromJson("Pools", $$"""
            { "objects": [
              { "id": "b0", "name": "Splat 0", "components": [ {{splat}} ] },
              { "id": "b1", "name": "Splat 1", "components": [ {{splat}} ] },
              { "id": "b2", "name": "Splat 2", "components": [ {{splat}} ] },
              { "id": "b3", "name": "Splat 3", "components": [ {{splat}} ] },
              { "id": "b4", "name": "Splat 4", "components": [ {{splat}} ] },
              { "id": "e0", "name": "Burst 0", "components": [ {{splat}}, { "$type": "AudioSource", "clip": "@asset:audio/zombie_death.wav" } ] },
              { "id": "e1", "name": "Burst 1", "components": [ {{splat}}, { "$type": "AudioSource", "clip": "@asset:audio/zombie_death.wav" } ] },
              { "name": "Pools", "components": [ { "$type": "PoolManager",
                  "bloodSplats": [ "@object:b0", "@object:b1", "@object:b2", "@object:b3", "@object:b4" ],
                  "explosionBloody": [ { "particle": "@object:e0", "source": "@object:e0" }, { "particle": "@object:e1", "source": "@object:e1" } ] } ] }
            ] }
            """);
        game.Frame();
        return PoolManager.singleton!;
    }

    [Fact]
    public void TheSixthHitOfARingOfFiveMovesTheFirstSplatAndRestartsIt()
    {
        var pools = Pools();
        // Hits 1 to 5 use splats 0 to 4 and hit 6 returns to splat 0. That one ends at X = 6,
        // splat 1 keeps X = 2 from the second hit, and the cursor stands at 1.
        for (int hit = 1; hit <= 6; hit++) pools.ActiveBloodSplats(new Vector3(hit, 0, 0), Vector3.UnitX);

        var first = pools.bloodSplats[0]!;
        Assert.Equal(new Vector3(6, 0, 0), first.Transform.Position);
        Assert.True(first.IsPlaying);
        Assert.Equal(new Vector3(2, 0, 0), pools.bloodSplats[1]!.Transform.Position);
        Assert.Equal(1, pools.cur_BloodSplats_ID);
        // The direction has passed through a rotation, so rounding removes small float errors
        // before the exact comparison.
        Assert.Equal(Vector3.UnitX, Vector3.Round(first.Transform.Forward));
    }

    [Fact]
    public void ABurstPlaysItsParticlesAndItsSoundTogether()
    {
        var pools = Pools();
        pools.ActiveExplosionBloody(new Vector3(0, 1, 2));

        var burst = pools.explosionBloody[0]!;
        Assert.True(burst.particle!.IsPlaying);
        Assert.Equal(new Vector3(0, 1, 2), burst.particle.Transform.Position);
        Assert.True(burst.source!.IsPlaying);
        // A single burst uses only the entry under the cursor; the second one stays ready for the
        // next call.
        Assert.False(pools.explosionBloody[1]!.particle!.IsPlaying);
    }

    /// <summary>
    /// The scene sets up no bullets or mine explosions. With a ring length of zero there is nothing
    /// to pick and no valid step for the cursor, so the call has to return early.
    /// </summary>
    [Fact]
    public void AnEmptyRingPlaysNothingAndKeepsItsCursor()
    {
        var pools = Pools();
        pools.ActiveBullet(Vector3.Zero, Vector3.UnitZ);
        pools.ActiveMinaExplosion(Vector3.Zero);
        Assert.Equal((0, 0), (pools.cur_Bullet_ID, pools.cur_MinaExplosion_ID));
    }

    [Fact]
    public void TheSharedPoolsTemplateFillsEveryRingAndPlaysAMineWithItsBang()
    {
        Scenes.LoadFromJson("Pools", """{ "objects": [ { "template": "templates/effects/EffectPools" } ] }""");
        game.Frame();
        var pools = PoolManager.singleton!;
        // A missing reference in the template would leave a gap that shows only when the cursor
        // reaches it, so each ring is checked for being filled and for having no null entries.
        Assert.All(new object?[][] { pools.bloodSplats, pools.explosionBloody, pools.bullets, pools.woodMine, pools.stoneMine,
            pools.minaExplosion, pools.stoneExplosion }, ring =>
        {
            Assert.NotEmpty(ring);
            Assert.All(ring, Assert.NotNull);
        });

        pools.ActiveMinaExplosion(new Vector3(3, 0, 3));

        Assert.True(pools.minaExplosion[0]!.particle!.IsPlaying);
        Assert.True(pools.minaExplosion[0]!.source!.IsPlaying);
    }
}
