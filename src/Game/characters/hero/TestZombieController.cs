using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A development aid: the space key toggles <see cref="move"/>, and nothing else.</summary>
public sealed class TestZombieController : Component
{
    public bool move;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space)) move = !move;
    }
}
