using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

public partial class EnemyAI
{
    /// <summary>Within this share of the sight distance suspicion turns into a scream at once.</summary>
    public const float AlarmDistanceDivisor = 1.5f;

    /// <summary>One step of the enemy's mind, run by the scene's handler each frame.</summary>
    public void Tick()
    {
        if (moveController != null) moveController.UpdateAnimation();
        if (stateTree == StateTree.Transition)
        {
            TransitionState();
            return;
        }
        if (agent != null && agent.IsOnLink)
        {
            isMeshLink = true;
            return;
        }
        if (stateTree == StateTree.Aggression)
        {
            AggressionState();
            return;
        }
        Vision();
        switch (stateTree)
        {
            case StateTree.Following:
                if (moveController != null && player != null) moveController.Follow(player.Transform.Position);
                break;
            case StateTree.Calm:
                CalmState();
                break;
            default:
                SuspicionState();
                break;
        }
    }

    /// <summary>Looks for the hero within the sight cone; what the sight ray meets decides between suspicion and calm.</summary>
    void Vision()
    {
        if (stateTree is StateTree.Scream or StateTree.Aggression || player == null) return;
        var heroPosition = player.Transform.Position;
        bool inCone = moveController != null
            ? MathF.Abs(moveController.AngleToPoint(heroPosition)) <= visibleAngle
            : MathF.Abs(Steering.SignedAngle(mTransform.Forward, heroPosition - mTransform.Position)) <= visibleAngle;
        if (inCone && SightRay(visibleDistance, findTarget, out var seesHero))
        {
            ChangeStateTree(seesHero ? StateTree.Suspicion : StateTree.Calm);
            return;
        }
        if (stateTree == StateTree.Suspicion) ChangeStateTree(StateTree.Calm);
    }

    /// <summary>A ray from the eyes toward the hero's body; true when it hits anything, with whether that was the hero.</summary>
    protected bool SightRay(float length, int mask, out bool seesHero)
    {
        seesHero = false;
        if (player == null) return false;
        var eye = mTransform.Position + Vector3.UnitY * EyeHeight;
        var toward = player.Transform.Position + Vector3.UnitY * HeroBodyHeight - eye;
        if (toward.LengthSquared() < 1e-8f) return false;
        if (!Physics.Raycast(eye, Vector3.Normalize(toward), out var hit, length, mask)) return false;
        seesHero = hit.SceneObject.Transform.IsChildOf(player.Transform);
        return true;
    }

    public virtual void CalmState()
    {
        if (moveController != null) moveController.Patrol();
        curTimeToAgr = 0f;
        if (characterSound != null) characterSound.PlayEmotion(TypeEmotionNPC.Idle);
    }

    public virtual void SuspicionState()
    {
        if (moveController != null) moveController.Stop();
        curTimeToAgr = Steering.MoveTowards(curTimeToAgr, timeToAgr, Time.DeltaTime);
        if (player != null && Vector3.Distance(mTransform.Position, player.Transform.Position) < visibleDistance / AlarmDistanceDivisor)
            curTimeToAgr = timeToAgr;
        if (curTimeToAgr == timeToAgr) ChangeStateTree(StateTree.Scream);
        else if (characterSound != null) characterSound.PlayEmotion(TypeEmotionNPC.Suspicion);
    }

    /// <summary>The scream ends through its animation's <see cref="CallForHelp"/>; the tick never runs this.</summary>
    public virtual void ScreamState() { }

    public virtual void AggressionState()
    {
        if (characterSound != null) characterSound.PlayEmotion(TypeEmotionNPC.Running);
    }

    public virtual void TransitionState()
    {
        if (moveController == null) return;
        moveController.Stop();
        moveController.RotateToTarget(TargetPosition);
    }
}
