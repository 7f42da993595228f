namespace Gravemire.Engine;

/// <summary>The player's keys and pointers, read once at the start of every frame.</summary>
public static partial class Input
{
    /// <summary>Called by the loop before anything else in a frame.</summary>
    internal static void BeginFrame() => BeginFrame(Time.UnscaledDeltaTime);
}
