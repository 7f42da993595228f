using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The way down to the basement.</summary>
public sealed class VaultEnter : InteractiveObject
{
    public override void StartUse() => Log.Info("[TRAVEL] the basement is not open yet");
}
