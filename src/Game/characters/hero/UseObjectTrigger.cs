using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Marks a use zone; it carries no behaviour of its own.</summary>
public sealed class UseObjectTrigger : Component { }
