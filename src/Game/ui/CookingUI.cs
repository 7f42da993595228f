using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The cooking window beside the inventory.</summary>
public sealed class CookingUI : Component
{
}
