using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The crafting and upgrade window beside the inventory.</summary>
public sealed class CraftingUI : Component
{
}
