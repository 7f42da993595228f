using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The figure of the hero shown beside the inventory screen, dressed by the wardrobe.</summary>
public sealed class MannequinCustomization : Component
{
}
