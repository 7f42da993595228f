using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The drag area of the turret's view: while the pointer drags, the movement of its last event turns the gun.</summary>
public sealed class UICameraController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static UICameraController singleton = null!;

    [NotContent] public Vector2 direction;

    protected override void OnCreate() => singleton = this;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    protected override void OnDisable() => direction = Vector2.Zero;

    public void OnBeginDrag(PointerEvent pointer) => direction = pointer.delta;
    public void OnDrag(PointerEvent pointer) => direction = pointer.delta;
    public void OnEndDrag(PointerEvent pointer) => direction = Vector2.Zero;
}
