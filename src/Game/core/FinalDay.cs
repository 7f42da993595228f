using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The full-screen day-transition banner; while its object is shown the hero cannot die.</summary>
public sealed class FinalDay : Component
{
}
