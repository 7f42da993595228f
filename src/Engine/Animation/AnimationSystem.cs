namespace Gravemire.Engine;

/// <summary>Updates every enabled animator once a frame, after the components' frame calls.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new();
    readonly List<Animator> running = new();

    public override int Order => 100;

    public IReadOnlyList<Animator> Animators => animators;

    public void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    public void Remove(Animator animator) => animators.Remove(animator);

    public override void Frame()
    {
        // A copy, because events and behaviours may enable, disable or create animators.
        running.Clear();
        running.AddRange(animators);
        foreach (var animator in running)
            if (animator.IsActiveAndEnabled) animator.Tick();
    }
}
