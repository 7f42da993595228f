using System.Globalization;
using Gravemire.Engine;
using Gravemire.Engine.Persistence;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The overlay of every scene: fades the screen out, loads the next scene in the background while showing its
/// progress, and fades in again; also a short dark screen during which work is done unseen. The preferences
/// key "isLoading" guards against a second switch while one is under way.
/// </summary>
public sealed class SceneTransition : Component
{
    public delegate void DarkScreenEvent();

    const string LoadingKey = "isLoading";

    public static SceneTransition singleton = null!;

    public Text? LoadingPercentage;
    public Animator? componentAnimator;
    [NotContent] public SceneLoad? loadingSceneOperation;
    /// <summary>Runs once, at the darkest moment of the next dark screen, and is then cleared.</summary>
    public DarkScreenEvent? darkScreenEvent;

    protected override void OnCreate() => singleton = this;

    /// <summary>True while a scene switch is under way (from the fade out until the new scene opens).</summary>
    public static bool SwitchUnderWay => Preferences.HasKey(LoadingKey);

    /// <summary>Fades out and loads the scene; ignored while another switch is under way.</summary>
    public static void SwitchToScene(string sceneName)
    {
        if (Preferences.HasKey(LoadingKey)) return;
        if (!Scenes.Exists(sceneName))
        {
            Log.Error($"[SCENE] cannot switch to unknown scene '{sceneName}'");
            return;
        }
        Preferences.SetString(LoadingKey, "true");
        var overlay = singleton;
        if (overlay == null || overlay.componentAnimator == null)
        {
            // A scene without an overlay still switches, only without the fade.
            Log.Warning($"[SCENE] no transition overlay in '{Scenes.ActiveName}'; switching to '{sceneName}' at once");
            Preferences.DeleteKey(LoadingKey);
            Scenes.Load(sceneName);
            return;
        }
        overlay.componentAnimator.SetTrigger("sceneClosing");
        overlay.componentAnimator.SetBool("sliderEnabled", true);
        var load = Scenes.LoadInBackground(sceneName);
        load.AllowActivation = false;
        overlay.loadingSceneOperation = load;
    }

    public static void ReloadScene() => SwitchToScene(Scenes.ActiveName);

    /// <summary>A guard left by a run that ended during a switch would block every later one; cleared at start.</summary>
    public static void ClearStaleGuard()
    {
        if (!Preferences.HasKey(LoadingKey)) return;
        Log.Info("[SCENE] cleared a scene-switch guard left by the previous run");
        Preferences.DeleteKey(LoadingKey);
    }

    /// <summary>The closing animation has made the screen black: the loaded scene may replace this one.</summary>
    public void OnAnimationOver()
    {
        if (loadingSceneOperation != null) loadingSceneOperation.AllowActivation = true;
    }

    /// <summary>Called by the overlay's animations while they play.</summary>
    public void UpdateSliderLoading()
    {
        if (loadingSceneOperation != null)
        {
            if (LoadingPercentage != null)
                LoadingPercentage.text = Percent(loadingSceneOperation.Progress);
            return;
        }
        if (componentAnimator == null || !componentAnimator.GetBool("sliderEnabled")) return;
        if (Preferences.HasKey(LoadingKey)) componentAnimator.SetTrigger("sceneOpening");
        Preferences.DeleteKey(LoadingKey);
        componentAnimator.SetBool("sliderEnabled", false);
    }

    /// <summary>A load progress as whole percent: 0.456 is "46%".</summary>
    public static string Percent(float progress) =>
        ((int)MathF.Round(progress * 100f, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";

    public void EnableDarkScreen() => componentAnimator?.SetTrigger("Dark screen");

    /// <summary>Called by the dark-screen animation at its darkest frame; every subscriber runs exactly once.</summary>
    public void InvokeDarkScreenEvent()
    {
        var subscribers = darkScreenEvent;
        darkScreenEvent = null;
        subscribers?.Invoke();
    }
}
