using System.Numerics;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Puts its object at a stored place as it is created; a character's navigation is off while it is moved.</summary>
public sealed class QTSpawnPoint : Component
{
    public enum TypeObject { Point = 0, Character = 1 }

    /// <summary>Where the workbench stands in the house, for characters that work at it.</summary>
    public static readonly Vector3 WorkbenchPosition = new(-13.712f, 0.21f, -11.756f);

    public Vector3 spawnPosition;
    public Quaternion spawnRotation = Quaternion.Identity;
    public TypeObject typeObject;

    protected override void OnCreate()
    {
        switch (typeObject)
        {
            case TypeObject.Character:
                var agent = GetComponent<NavigationAgent>();
                if (agent != null) agent.Enabled = false;
                ApplyPose();
                if (agent != null) agent.Enabled = true;
                break;
            case TypeObject.Point:
                ApplyPose();
                break;
        }
    }

    void ApplyPose()
    {
        Transform.Position = spawnPosition;
        Transform.Rotation = spawnRotation;
    }

    /// <summary>Designer tool: stores where the object stands now.</summary>
    public void SetPosition()
    {
        spawnPosition = Transform.Position;
        spawnRotation = Transform.Rotation;
    }

    /// <summary>Designer tool: stores the workbench's place and moves the object there.</summary>
    public void SetVerstakPosition()
    {
        spawnPosition = WorkbenchPosition;
        spawnRotation = Quaternion.Identity;
        ApplyPose();
    }
}
