using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The first-person view of the gun: a drag turns the gun within its range, the gunner turns and rises with it, and
/// each shot kicks the camera, which then settles back.
/// </summary>
public sealed class FPCamera : Component
{
    public float Ymin = -30f, Ymax = 30f, Xmin = 30f, Xmax = 30f;
    public float mouseSensitivity = 100f;
    public Camera? mCamera;
    /// <summary>The camera's starting rotation, which it settles back to after a kick.</summary>
    [NotContent] public Quaternion rotation = Quaternion.Identity;
    public float xRotation, yRotation;
    public Transform? character;
    /// <summary>The gunner's starting local position.</summary>
    [NotContent] public Vector3 offset;
    public float speedReturn = 5f, speedImpact = 20f;

    public const float RestFieldOfView = 60f, KickFieldOfView = 61f, KickFieldOfViewTarget = 65f;

    protected override void OnCreate()
    {
        if (mCamera != null) rotation = mCamera.Transform.LocalRotation;
        if (character != null) offset = character.LocalPosition;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        var drag = UICameraController.singleton != null ? UICameraController.singleton.direction : Vector2.Zero;
        yRotation = Math.Clamp(yRotation - drag.Y * dt * mouseSensitivity, Ymin, Ymax);
        xRotation = Math.Clamp(xRotation + drag.X * dt * mouseSensitivity, Xmin, Xmax);
        Transform.LocalRotation = Euler.ToQuaternion(yRotation, xRotation, 0f);
        if (character != null)
        {
            character.LocalRotation = Euler.ToQuaternion(0f, xRotation, 0f);
            character.LocalPosition = offset + new Vector3(0f, yRotation / 100f, 0f);
        }
        if (mCamera == null) return;
        float settle = Math.Clamp(dt * speedReturn, 0f, 1f);
        var view = mCamera.Transform;
        view.LocalRotation = Quaternion.Slerp(view.LocalRotation, rotation, settle);
        mCamera.fieldOfView += (RestFieldOfView - mCamera.fieldOfView) * settle;
    }

    /// <summary>The kick of a shot: the view tips up and widens a little.</summary>
    public void CameraImpact()
    {
        if (mCamera == null) return;
        float step = Math.Clamp(Time.DeltaTime * speedImpact, 0f, 1f);
        var view = mCamera.Transform;
        var kicked = Euler.ToQuaternion(1f + view.LocalRotation.X, 0f, 0f);
        view.LocalRotation = Quaternion.Slerp(view.LocalRotation, kicked, step);
        mCamera.fieldOfView = KickFieldOfView + (KickFieldOfViewTarget - KickFieldOfView) * step;
    }
}
