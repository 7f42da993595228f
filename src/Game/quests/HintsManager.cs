using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The hints of the journal: the list of the hints seen so far and the card of one, with its video when it has
/// one. The order of the viewed flags is the order they are saved in.
/// </summary>
public class HintsManager : Component
{
    public delegate void DelegateOpenListHints();

    /// <summary>One hint of the journal.</summary>
    public sealed class HintsPropertis
    {
        public string nameHints = "";
        public string descHints = "";
        public string iconPath = "";
        /// <summary>The video template; empty when the hint has none.</summary>
        public string hintsPath = "";
        public Button? uiJournalButton;
    }

    public List<HintsPropertis> hintsProperties = new();
    public List<AcHintViewed> hintVieweds = new();
    public SceneObject? hintsListPanel;
    public SceneObject? hint;
    public Text? nameHints;
    public Text? descHints;
    public Image? iconHints;
    public Button? playVideo;

    public DelegateOpenListHints? D_OpenListHints;

    /// <summary>Opens the list; each hint's button shows or hides itself by whether the hint was seen.</summary>
    public void UpdateListHints()
    {
        if (hintsListPanel != null) hintsListPanel.SetActive(true);
        for (int i = 0; i < hintsProperties.Count; i++)
        {
            var button = hintsProperties[i].uiJournalButton;
            if (button == null)
            {
                Log.Warning($"[HINTS] hint {i} ('{hintsProperties[i].nameHints}') has no journal button; it is not listed");
                continue;
            }
            button.SceneObject.SetActive(true);
            button.onClick.RemoveAllListeners();
            int index = i;
            button.onClick.AddListener(() => OpenHints(index));
        }
        D_OpenListHints?.Invoke();
    }

    /// <summary>Shows the card of one hint; each tap of its video button makes a new video panel.</summary>
    public void OpenHints(int index)
    {
        var properties = hintsProperties[index];
        if (hint != null) hint.SetActive(true);
        if (hintsListPanel != null) hintsListPanel.SetActive(false);
        if (nameHints != null) nameHints.localizationKey = properties.nameHints;
        if (descHints != null) descHints.localizationKey = properties.descHints;
        if (iconHints != null) iconHints.sprite = properties.iconPath.Length > 0 ? Sprite.Load(properties.iconPath, $"hint '{properties.nameHints}'") : null;
        if (playVideo == null) return;
        playVideo.onClick.RemoveAllListeners();
        if (properties.hintsPath.Length == 0)
        {
            playVideo.SceneObject.SetActive(false);
            return;
        }
        playVideo.SceneObject.SetActive(true);
        string path = properties.hintsPath;
        playVideo.onClick.AddListener(() => HintPopups.Show(path, "video of hint " + properties.nameHints));
    }

    /// <summary>Every hint back to not viewed.</summary>
    public void ResetAccessHintVieweds()
    {
        foreach (var flag in hintVieweds)
            if (flag != null) flag.isViewed = false;
    }
}
