/*
 * Checks how the camera rig follows the hero, settles toward its configuration and switches its
 * camera. Load opens a small scene with a bare object tagged Player and the rig template, then
 * runs one frame before the singleton is read. The expected numbers rest on a fixed step of 1/60 s
 * per frame.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Characters;

public sealed class CameraHandlerTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    public void Dispose() => game.Dispose();

    const string Scene = """
    { "objects": [
        { "id": "hero", "name": "Hero", "tag": "Player" },
        { "template": "templates/characters/CameraRig", "name": "Camera Rig" }
    ] }
    """;

    (CameraHandler rig, SceneObject hero) Load()
    {
        Scenes.LoadFromJson("CameraFixture", Scene);
        game.Frame();
        return (CameraHandler.singleton, SceneObject.Find("Hero")!);
    }

    [Fact]
    public void AfterATeleportTheRigCatchesUpAtTwentyUnitsPerSecond()
    {
        var (rig, hero) = Load();
        hero.Transform.Position = new Vector3(100, 0, 0);
        game.Frame(30);
        // 30 frames are half a second, so 20 units per second gives 10, and the next 30 frames
        // give 20. The hero at 100 stays out of reach, so the speed limit alone decides the
        // position until ResetPosition jumps there.
        Assert.Equal(10f, rig.Transform.Position.X, 2);
        game.Frame(30);
        Assert.Equal(20f, rig.Transform.Position.X, 2);

        rig.ResetPosition();
        Assert.Equal(new Vector3(100, 0, 0), rig.Transform.Position);
    }

    [Fact]
    public void PivotAndCameraSettleTowardTheConfigAndSnapWhenTheStepIsWhole()
    {
        var (rig, _) = Load();
        // Both start from zero, so one frame at a tenth of the way gives 0.1 × 10 = 1 and 0.1 × -8
        // = -0.8.
        rig.pivot!.LocalPosition = new Vector3(0, 0, 0);
        rig.camTrans!.LocalPosition = new Vector3(0, 0, 0);
        rig.cameraConfig!.normalY = 10f;
        rig.cameraConfig.normalZ = -8f;
        rig.cameraConfig.pivotSpeed = 6f; // 6 × 1/60 s: a tenth of the way each frame
        game.Frame();
        Assert.Equal(1f, rig.pivot.LocalPosition.Y, 3);
        Assert.Equal(-0.8f, rig.camTrans.LocalPosition.Z, 3);

        // 120 / 60 = 2 must be cut to 1. Uncut, the pivot would go from 1 to 1 + 2 × 9 = 19 and
        // overshoot its target of 10.
        rig.cameraConfig.pivotSpeed = 120f; // more than the whole way in one frame
        game.Frame();
        Assert.Equal(10f, rig.pivot.LocalPosition.Y, 4);
        Assert.Equal(-8f, rig.camTrans.LocalPosition.Z, 4);
    }

    [Fact]
    public void FarCameraAndActivationReachTheCamera()
    {
        var (rig, _) = Load();
        rig.FarCamera(1);
        Assert.Equal(1f, rig.camTrans!.SceneObject.GetComponent<Camera>()!.farClip);
        rig.DisableCamera();
        // Disabling switches off the camera's own object, which ActiveSelf reads without regard to
        // its parents.
        Assert.False(rig.camTrans.SceneObject.ActiveSelf);
        rig.EnableCamera();
        Assert.True(rig.camTrans.SceneObject.ActiveSelf);
    }
}
