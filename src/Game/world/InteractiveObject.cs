using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The base of every object the hero can use; its one operation is bound to the use button.</summary>
public abstract class InteractiveObject : Component
{
    /// <summary>The pictures the use button shows while the hero stands in the object's zone.</summary>
    public Sprite? icon;
    public Sprite? iconMask;
    /// <summary>The looping action of the hero that a tool use starts.</summary>
    public HeroState? heroState;

    public abstract void StartUse();
}
