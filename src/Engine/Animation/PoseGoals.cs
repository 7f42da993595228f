using System.Numerics;

namespace Gravemire.Engine;

/// <summary>Which hand a hand goal is for.</summary>
public enum Hand { Left, Right }

/// <summary>
/// Where the character should look and reach, recorded for the window to pose the head and hands:
/// set during the goals pass (<see cref="Component.OnAnimatorGoals"/>) or at any time.
/// </summary>
public struct PoseGoals
{
    public Vector3 lookAtPosition;
    public float lookAtWeight;
    public float bodyWeight;
    public float headWeight;
    public HandGoal left;
    public HandGoal right;
}

/// <summary>A hand's target position and rotation and how strongly each is followed (0 to 1).</summary>
public struct HandGoal
{
    public Vector3 position;
    public Quaternion rotation;
    public float positionWeight;
    public float rotationWeight;
}
