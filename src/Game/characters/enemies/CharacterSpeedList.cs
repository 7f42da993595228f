using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>Walking and running speeds, one per motion style; entry 0 is the slow walk.</summary>
public sealed class CharacterSpeedList : DataAsset
{
    public float[] motionType = { 1f, 3f };
}
