/*
 * Walks a spawned zombie to one fixed point and loops its grumbling until death. TurretLogic hands
 * over the point through SetMovePosition, OnStart picks a gait and sends the agent off, and
 * ZombieTurretStats calls PlayDieSound when the zombie dies.
 */
using System.Collections;
using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A zombie of the turret episode: it walks straight for the defended point, grumbling as it goes.</summary>
public sealed class TurretZombieAI : Component
{
    [NotContent] public NavigationAgent? agent;
    [NotContent] public Animator? anim;
    public AudioSource? audioSource;
    public AudioClip?[] grumblingClips = Array.Empty<AudioClip?>();
    public AudioClip?[] dieClips = Array.Empty<AudioClip?>();
    public Vector3 movePosition;
    public CharacterSpeedList? speedList;

    protected override void OnStart()
    {
        agent = GetComponent<NavigationAgent>();
        anim = GetComponent<Animator>();
        if (speedList != null && speedList.motionType.Length > 0)
        {
            // One index picks both gait and speed, so they stay matched: with speeds {1, 2.5},
            // index 1 sets "Type motion" to 1 and speed to 2.5.
            int motion = GameRandom.Range(0, speedList.motionType.Length);
            float speed = speedList.motionType[motion];
            if (anim != null)
            {
                anim.SetFloat("Type motion", motion);
                // The walk is drawn from the speed; this zombie never stops until it arrives.
                anim.SetFloat("Speed", speed);
            }
            if (agent != null) agent.speed = speed;
        }
        StartRoutine(Grumbling(), nameof(Grumbling));
        if (agent != null) agent.SetDestination(movePosition);
    }

    IEnumerator Grumbling()
    {
        while (true)
        {
            // Checked each physics step, so a new grumble waits until the source is silent.
            if (audioSource != null && !audioSource.IsPlaying) RandomClip.PlayOneOf(audioSource, grumblingClips);
            yield return WaitPhysicsStep.Instance;
        }
    }

    public void PlayDieSound()
    {
        // Ends the grumbling loop first; otherwise it would start again after the death clip.
        StopAllRoutines();
        if (audioSource == null) return;
        audioSource.Stop();
        RandomClip.PlayOneOf(audioSource, dieClips);
    }

    /// <summary>
    /// Only stores the point; OnStart reads it once, so a later call doesn't redirect the agent.
    /// </summary>
    public void SetMovePosition(Vector3 position) => movePosition = position;
}
