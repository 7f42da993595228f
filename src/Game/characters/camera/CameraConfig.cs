using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Tuning of the follow camera: how fast it settles, how far and how high it sits, and its pitch.</summary>
public sealed class CameraConfig : DataAsset
{
    /// <summary>How fast pivot and camera settle toward their places, per second.</summary>
    public float pivotSpeed = 5f;
    /// <summary>The camera's local distance along the pivot's depth axis.</summary>
    public float normalZ = -9f;
    /// <summary>The pivot's local height.</summary>
    public float normalY = 9f;
    /// <summary>The camera's pitch in degrees.</summary>
    public float angle = 45f;
}
