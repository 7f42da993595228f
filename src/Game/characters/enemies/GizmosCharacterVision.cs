using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Scene-editor aid that draws a sight cone; nothing in the game.</summary>
public sealed class GizmosCharacterVision : Component
{
    public float visibleDistance;
    public float visibleAngle;
    public bool debugFOV;
    public Vector3 offset;
}
