using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// Shows the transition overlay's animation: the overlay's opacity follows the state its animator plays
/// (black while a scene loads, fading out as the new one opens, a dip to black for the dark screen).
/// </summary>
public sealed class SceneTransitionFade : Component
{
    public Animator? animator;
    public CanvasGroup? group;
    /// <summary>The progress text, shown only while a scene loads.</summary>
    public SceneObject? loadingText;

    /// <summary>Whether this scene was reached through a switch: only then does it open out of black.</summary>
    bool arrivedBySwitch;

    protected override void OnCreate() => arrivedBySwitch = SceneTransition.SwitchUnderWay;

    protected override void OnUpdate()
    {
        if (animator == null || group == null) return;
        var state = animator.GetCurrentState();
        float t = Math.Clamp(state.NormalizedTime, 0f, 1f);
        group.alpha = state.Name switch
        {
            "Start" => arrivedBySwitch ? 1f : 0f,
            "Loading" => 1f,
            "Closing" => t,
            "Opening" => 1f - t,
            "Dark" => 1f - MathF.Abs(2f * t - 1f),
            _ => 0f,
        };
        group.blocksRaycasts = group.alpha > 0.01f;
        if (loadingText != null)
        {
            bool show = state.Name is "Loading" or "Closing";
            if (loadingText.ActiveSelf != show) loadingText.SetActive(show);
        }
    }
}
