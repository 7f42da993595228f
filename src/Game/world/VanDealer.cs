using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The dealer's van in the yard, there by day only.</summary>
public sealed class VanDealer : Component
{
}
