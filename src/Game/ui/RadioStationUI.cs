using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The radio window.</summary>
public sealed class RadioStationUI : Component
{
}
