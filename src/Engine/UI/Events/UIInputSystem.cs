namespace Gravemire.Engine.UI;

/// <summary>
/// The switch of all interface input in a scene: while it is disabled (or its object inactive) no element
/// receives any pointer event. Presses under way when it goes off are let go: their elements get the
/// release and the end of any drag, but no click and no drop. A scene without one takes input.
/// </summary>
public sealed class UIInputSystem : Component
{
    protected internal override void OnCreate() => UISystem.Current.AddSwitch(this);
    protected internal override void OnDestroy() => World.Current.FindSystem<UISystem>()?.RemoveSwitch(this);
}
