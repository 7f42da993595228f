using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The hints of the journal; the order of the viewed flags is the order they are saved in.</summary>
public class HintsManager : Component
{
    public List<AcHintViewed> hintVieweds = new();

    /// <summary>Every hint back to not viewed.</summary>
    public void ResetAccessHintVieweds()
    {
        foreach (var hint in hintVieweds)
            if (hint != null) hint.isViewed = false;
    }
}
