using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// Plays the frequent effects (blood, bullet impacts, chopping and mining, explosions) from rings of effects
/// placed in the scene in advance, so no effect object is created or destroyed during play. Each call takes
/// the element of its ring used longest ago, restarting it at the new place even if it is still playing.
/// </summary>
public class PoolManager : Component
{
    /// <summary>A particle system and the sound played with it.</summary>
    public class ParticleAndSound
    {
        public ParticleSystem? particle;
        public AudioSource? source;
    }

    public static PoolManager? singleton;

    public int cur_BloodSplats_ID;
    public ParticleSystem?[] bloodSplats = Array.Empty<ParticleSystem?>();
    public int cur_ExplosionBloody_ID;
    public ParticleAndSound?[] explosionBloody = Array.Empty<ParticleAndSound?>();
    public int cur_Bullet_ID;
    public ParticleSystem?[] bullets = Array.Empty<ParticleSystem?>();
    public int cur_WoodMine_ID;
    public ParticleAndSound?[] woodMine = Array.Empty<ParticleAndSound?>();
    public int cur_StoneMine_ID;
    public ParticleAndSound?[] stoneMine = Array.Empty<ParticleAndSound?>();
    public int cur_MinaExplosion_ID;
    public ParticleAndSound?[] minaExplosion = Array.Empty<ParticleAndSound?>();
    public int cur_StoneExplosion_ID;
    public ParticleSystem?[] stoneExplosion = Array.Empty<ParticleSystem?>();

    protected override void OnCreate() => singleton = this;

    /// <summary>The next blood splat, at the position and looking along the direction.</summary>
    public void ActiveBloodSplats(Vector3 position, Vector3 direction) =>
        PlayAt(Next(bloodSplats, ref cur_BloodSplats_ID), position, Transform.LookRotation(direction, Vector3.UnitY));

    /// <summary>The next bloody burst and its sound: a zombie or an enemy dies.</summary>
    public void ActiveExplosionBloody(Vector3 position) => PlayAt(Next(explosionBloody, ref cur_ExplosionBloody_ID), position, null);

    /// <summary>The next bullet impact, looking along the direction.</summary>
    public void ActiveBullet(Vector3 position, Vector3 direction) =>
        PlayAt(Next(bullets, ref cur_Bullet_ID), position, Transform.LookRotation(direction, Vector3.UnitY));

    /// <summary>The next burst of wood chips and its sound, at the transform's position and rotation.</summary>
    public void ActiveWoodMine(Transform place) => PlayAt(Next(woodMine, ref cur_WoodMine_ID), place.Position, place.Rotation);

    /// <summary>The next burst of stone chips and its sound, at the transform's position and rotation.</summary>
    public void ActiveStoneMine(Transform place) => PlayAt(Next(stoneMine, ref cur_StoneMine_ID), place.Position, place.Rotation);

    /// <summary>The next mine explosion and its sound.</summary>
    public void ActiveMinaExplosion(Vector3 position) => PlayAt(Next(minaExplosion, ref cur_MinaExplosion_ID), position, null);

    /// <summary>The next burst of a stone breaking.</summary>
    public void ActiveStoneExplosion(Vector3 position) => PlayAt(Next(stoneExplosion, ref cur_StoneExplosion_ID), position, null);

    /// <summary>The element at the cursor, then the cursor moves on and wraps; nothing from an empty ring.</summary>
    static T? Next<T>(T?[] ring, ref int cursor) where T : class
    {
        if (ring == null || ring.Length == 0) return null;
        if (cursor < 0 || cursor >= ring.Length) cursor = 0;
        var element = ring[cursor];
        cursor = (cursor + 1) % ring.Length;
        return element;
    }

    static void PlayAt(ParticleAndSound? element, Vector3 position, Quaternion? rotation)
    {
        if (element == null) return;
        PlayAt(element.particle, position, rotation);
        if (element.source) element.source!.Play();
    }

    /// <summary>Moves the system and plays it afresh, cutting short what it still showed elsewhere.</summary>
    static void PlayAt(ParticleSystem? particle, Vector3 position, Quaternion? rotation)
    {
        if (!particle) return;
        particle!.Stop(clear: true);
        particle.Transform.Position = position;
        if (rotation is { } r) particle.Transform.Rotation = r;
        particle.Play();
    }
}
