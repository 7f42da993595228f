using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The dealer's trade window's bonus panel. While the window is shown, queued work (a fresh stock) may run;
/// once it is hidden, that work waits.
/// </summary>
public sealed class UIDealerAdReward : Component
{
    public static UIDealerAdReward? singleton;

    /// <summary>The panel holding the bonus buttons; the van shows it each time the dealer comes.</summary>
    public SceneObject? rewardPanel;

    protected override void OnEnable()
    {
        singleton = this;
        WorkQueue.Current.IsOn = true;
    }

    protected override void OnDisable() => WorkQueue.Current.IsOn = false;

    public void ActiveRewardPanel(bool value)
    {
        if (rewardPanel != null) rewardPanel.SetActive(value);
    }
}
