using Gravemire.Engine;

namespace Gravemire.Game;

public sealed partial class InterfaceDefaultManager
{
    /// <summary>The shop purchases storage, whose contents travel in the purchase record.</summary>
    public Repository? shopCurrentRepository;

    /// <summary>The settings panel's settings.</summary>
    public Settings? settings;

    /// <summary>The scene's quests.</summary>
    public QuestManager? questManager;

    /// <summary>The hints of the journal.</summary>
    public HintsManager? hintsManager;

    /// <summary>The wardrobe.</summary>
    public CustomizationManager? customizationManager;

    /// <summary>Template path of the notice shown when the game is saved to file.</summary>
    public string uiSaveGamePath = "";

    /// <summary>Shows the game-saved notice.</summary>
    public void SpawnUISaveGame()
    {
        if (string.IsNullOrEmpty(uiSaveGamePath)) return;
        var template = Content.Exists(uiSaveGamePath) ? Content.LoadTemplate(uiSaveGamePath) : null;
        if (template == null)
        {
            Log.Warning($"[UI] no save notice at \"{uiSaveGamePath}\"");
            return;
        }
        SceneObject.Instantiate(template, Transform);
    }
}
