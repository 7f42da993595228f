using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Scene-editor aid: a translucent sphere of the mine's radius. Nothing in the game.</summary>
public sealed class GizmosRadiusMina : Component { }

/// <summary>Scene-editor aid: a translucent sphere of its own radius. Nothing in the game.</summary>
public sealed class GizmosSphere : Component
{
    public float radius = 1f;
}
