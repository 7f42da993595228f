using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The floating on-screen joystick.</summary>
public sealed class UIMoveController : Component
{
    public static UIMoveController singleton = null!;

    /// <summary>Each axis from −1 to 1.</summary>
    public Vector2 inputVector;

    protected override void OnCreate() => singleton = this;

    /// <summary>Lets go of the joystick: no input.</summary>
    public void ResetJoystick() => inputVector = Vector2.Zero;
}
