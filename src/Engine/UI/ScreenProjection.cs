using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// World-to-screen projection for a perspective camera looking along its +z. The result is x in pixels from
/// the left edge, y in pixels from the bottom edge (y up, like the interface), and z the view depth: positive
/// in front of the camera, negative behind it. Behind the camera the perspective divide is left unclamped,
/// so the point comes out mirrored through the screen centre, as marker arrows expect.
/// </summary>
public static class ScreenProjection
{
    /// <summary>Depths closer to the camera plane than this divide as if they were this far.</summary>
    const float MinDepth = 1e-6f;

    public static Vector3 WorldToScreen(Vector3 point, Vector3 cameraPosition, Quaternion cameraRotation,
        float verticalFieldOfView, Vector2 screenSize)
    {
        var view = Vector3.Transform(point - cameraPosition, Quaternion.Inverse(cameraRotation));
        float depth = view.Z;
        float divisor = MathF.Abs(depth) < MinDepth ? (depth < 0 ? -MinDepth : MinDepth) : depth;
        float halfHeight = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float ndcX = view.X / (divisor * halfHeight * aspect);
        float ndcY = view.Y / (divisor * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (ndcY + 1f) * 0.5f * screenSize.Y, depth);
    }
}
