using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The third-person rig that follows the hero. The rig never turns, so the joystick target it carries gives
/// directions fixed on screen; the pivot and the camera below it settle toward the heights of the config.
/// </summary>
public sealed class CameraHandler : Component
{
    public static CameraHandler singleton = null!;

    /// <summary>Fastest the rig runs after the hero, in units per second.</summary>
    public const float FollowSpeed = 20f;

    public Transform? camTrans;
    public Transform? pivot;
    /// <summary>The joystick target; the hero controller places it each frame.</summary>
    public Transform? targetRotate;
    public Transform? Character;
    public Transform mTransform = null!;
    public CameraConfig? cameraConfig;
    public float deltaTime;

    protected override void OnCreate()
    {
        singleton = this;
        mTransform = Transform;
    }

    protected override void OnStart()
    {
        mTransform = Transform;
        var player = SceneObject.FindWithTag("Player");
        if (player != null) Character = player.Transform;
        if (cameraConfig == null)
        {
            Log.Warning($"{this}: no camera config; using the defaults.");
            cameraConfig = DataAsset.Create<CameraConfig>();
        }
    }

    /// <summary>Sets the far clipping distance; panels that cover the world shorten it so it is hardly drawn.</summary>
    public void FarCamera(int value)
    {
        if (camTrans != null && camTrans.SceneObject.GetComponent<Camera>() is { } cam) cam.farClip = value;
    }

    public void EnableCamera() => camTrans?.SceneObject.SetActive(true);
    public void DisableCamera() => camTrans?.SceneObject.SetActive(false);

    /// <summary>Puts the rig on the hero at once.</summary>
    public void ResetPosition()
    {
        // Asked before this rig's own start (a scene placing the hero as it opens): find the hero now.
        if (Character == null && SceneObject.FindWithTag("Player") is { } player) Character = player.Transform;
        if (Character != null && Character.SceneObject) mTransform.Position = Character.Position;
    }

    protected override void OnAfterUpdate()
    {
        deltaTime = Time.DeltaTime;
        var config = cameraConfig!;
        float settle = MathF.Min(deltaTime * config.pivotSpeed, 1f);

        if (camTrans != null)
        {
            var pitch = Euler.ToQuaternion(new Vector3(config.angle, 0f, 0f));
            camTrans.LocalRotation = Quaternion.Slerp(camTrans.LocalRotation, pitch, MathF.Min(deltaTime * 5f, 1f));
            var c = camTrans.LocalPosition;
            camTrans.LocalPosition = c with { Z = c.Z + (config.normalZ - c.Z) * settle };
        }
        if (pivot != null)
        {
            var p = pivot.LocalPosition;
            pivot.LocalPosition = p with { Y = p.Y + (config.normalY - p.Y) * settle };
        }
        if (Character != null && Character.SceneObject)
            mTransform.Position = Steering.MoveTowards(mTransform.Position, Character.Position, FollowSpeed * deltaTime);
    }
}
