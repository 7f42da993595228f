namespace Gravemire.Engine;

/// <summary>Reads input at the start of each frame, before any game code runs.</summary>
internal sealed class InputSystem : EngineSystem
{
    public override int Order => -1000;
    public override void BeforeFrame() => Input.BeginFrame();
}
