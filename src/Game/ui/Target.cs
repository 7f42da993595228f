using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Marks a thing for the off-screen markers, with what kind of thing it is.</summary>
public sealed class Target : Component
{
    public enum TypeTarget
    {
        Enemy = 0,
        Repository = 1,
        MainQuest = 2,
        AdditionalQuest = 3,
        Bed = 4,
        NPC = 5,
        Treasure = 6,
        PlayerCar = 7,
    }

    public Transform? mTransform;
    public TypeTarget typeTarget;
}
