using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// A use object that runs its authored calls when the hero uses it (ending a quest step through the quest asset,
/// showing a message), and is gone afterwards when <see cref="isDestroy"/> is set.
/// </summary>
public sealed class QTEventInvoker : InteractiveObject
{
    public UIEvent events = new();
    public bool isDestroy;

    protected override void OnCreate() => events.Check(this, nameof(events));

    public override void StartUse()
    {
        events.Invoke();
        if (isDestroy) Destroy(SceneObject);
    }
}
