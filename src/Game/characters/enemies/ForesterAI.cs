using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Walks a character to its tree while it has no action of its own.</summary>
public sealed class ForesterAI : Component
{
    public GameLogic? gameLogic;
    public HeroState? heroState;
    public Wood? wood;
    public NavigationAgent? agent;

    protected override void OnStart()
    {
        agent = GetComponent<NavigationAgent>();
        gameLogic = GameLogic.singletonGL;
    }

    protected override void OnUpdate()
    {
        if (heroState == null && wood != null && agent != null && agent.IsActiveAndEnabled) agent.Destination = wood.Transform.Position;
    }

    public void FindTargetTree() { }
}
