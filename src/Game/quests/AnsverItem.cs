using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>One answer button of the dialogue panel, running the answer's actions on a primary click.</summary>
public sealed class AnsverItem : Component, IPointerClickHandler
{
    [NotContent] public UIEvent eventAnsver = new();
    public Text? ansver;
    /// <summary>The answer's conditions, checked again at the click: an earlier tap may have made them false.</summary>
    [NotContent] public AccessToObject?[] Branching = Array.Empty<AccessToObject?>();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.button != PointerButton.Primary) return;
        if (!AllHold(Branching)) return;
        eventAnsver.Invoke();
    }

    /// <summary>True when every condition that is set holds.</summary>
    public static bool AllHold(AccessToObject?[] conditions)
    {
        foreach (var condition in conditions)
            if (condition != null && !condition.Access()) return false;
        return true;
    }
}
