using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The base of every object the hero can use; its one operation is bound to the use button.</summary>
public abstract class InteractiveObject : Component
{
    public abstract void StartUse();
}
