/*
 * Opens and closes the panels of a playing scene and holds the references that other code reaches
 * through the singleton. Panel switches end in the two Show helpers, which accept a missing panel
 * and skip one already in the wanted state. The container, trade, crafting and cooking windows
 * open beside the inventory by way of EnableInventoryPanel, and DisableInventoryPanel closes them
 * together, so a new side window has to be hidden there too. No count of open panels is kept:
 * whichever call touches the default HUD panel or the far clip last decides its state.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The panel switchboard of a playing scene: every modal panel opens and closes through it. A panel that covers
/// the play view hides the default HUD panel while open; panels that take the whole screen also pull the main
/// camera's far clipping distance in to 1 so the scene behind them is not drawn.
/// </summary>
public sealed partial class InterfaceDefaultManager : Component
{
    public delegate void DelegateCloseInventory();
    public delegate void DelegateCloseComputer();

    /// <summary>Far clipping distance of the main camera behind a full-screen panel, and in play.</summary>
    public const int FarClipCovered = 1, FarClipOpen = 25;

    /// <summary>
    /// Filled in OnCreate and emptied in OnDestroy, so it is null outside that span despite its
    /// non-nullable type; MonologueParent, for one, tests it before use.
    /// </summary>
    public static InterfaceDefaultManager singleton = null!;

    public HeroInventory heroInventory = null!;
    [NotContent] public Camera? mCamera;
    [NotContent] public AudioSource? source;

    public FinalDay finalDay = null!;
    public Animator? finalDayAnimator;
    public Text? finalDayPopupText;

    /// <summary>The go-to-sleep button.</summary>
    public SceneObject moveToSleep = null!;
    public SceneObject? zombiePanel;
    public Text? zombieCount;

    public CellPopupPanel? cellPopupPanel;
    [NotContent] public Drag? selectedDrag;
    public RepositoryUI? repositoryUI;
    /// <summary>
    /// The container last passed to EnableRepositoryPanel; DisableInventoryPanel reaches that
    /// container through it when the screen closes.
    /// </summary>
    [NotContent] public Repository? repository;
    public CraftingUI? craftingUI;
    public CookingUI? cookingUI;
    public RadioStationUI? radioStationUI;
    [NotContent] public Dealer? dealer;
    public SceneObject? dealerUI;
    public UIDealerAdReward? uiDealerAdReward;
    public Image? dealerBackgroundImage;
    public Text? changeMoneyPlayer, changeMoneyDealer;

    public Text? replicaText;
    public Transform? ansverParent;
    public SceneObject? ansverPrefab;
    /// <summary>
    /// Set by EnableDialogue and read by DisableDialogue, so the closing call needs no argument to
    /// know whether the HUD may come back.
    /// </summary>
    [NotContent] public bool isCutsceneDialogue;
    public SceneObject? DialoguePanel;

    public ImprovementManager? improvementManager;
    public CustomizationManager? customizationManager;
    /// <summary>The default HUD panel: the buttons and the quest panel.</summary>
    public SceneObject interfacePanel = null!;
    /// <summary>The root of the whole HUD.</summary>
    public SceneObject? allInterfacePanel;
    public SceneObject? fpsCounter;
    /// <summary>Template paths of the save notice and of the controls help.</summary>
    public string uiSaveGamePath = "", uiControlPath = "";
    public UISwitchShootMode? shootMode;
    public QuestManager? questManager;
    public HintsManager? hintsManager;
    public Settings? settings;
    /// <summary>The storage of delivered shop goods, whose contents travel in the purchase record.</summary>
    public Repository? shopCurrentRepository;
    public SceneObject? computerPanel;
    public HackingUI? hackingPanel;
    public InterfacePopupManager popupManager = null!;
    public InterfaceStatisticManager statisticManager = null!;
    public SceneObject? travelPanel;
    public TravelManager? travelManager;
    public SceneObject? googleAuthWarningPanel;

    /// <summary>
    /// Plain delegate fields, not events: subscribe with += and leave with -=, because a bare
    /// assignment drops every other subscriber.
    /// </summary>
    public DelegateCloseInventory? D_closeInventory;
    public DelegateCloseComputer? D_closeComputer;

    protected override void OnCreate() => singleton = this;

    protected override void OnStart()
    {
        source = GetComponent<AudioSource>();
        // A reference set in the scene wins; the singleton is only the fallback, and it can itself
        // be null, which is why later uses test heroInventory again.
        if (heroInventory == null) heroInventory = HeroInventory.singleton;
        mCamera = Camera.Main;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here. If another instance has already
        // registered itself, destroying this one must not wipe out the newer one.
        if (singleton == this) singleton = null!;
    }

    /// <summary>
    /// Compares the object's own flag, not whether its parents are active, so a repeated request
    /// causes no second SetActive call. A null panel is ignored, which lets a scene leave optional
    /// panels out.
    /// </summary>
    static void Show(SceneObject? panel, bool on)
    {
        if (panel != null && panel.ActiveSelf != on) panel.SetActive(on);
    }

    /// <summary>
    /// Switches the whole object that carries the component, so everything else on that object and
    /// below it goes on or off as well.
    /// </summary>
    static void Show(Component? panel, bool on)
    {
        if (panel != null) Show(panel.SceneObject, on);
    }

    static void FarCamera(int distance)
    {
        // Without a camera handler the request is dropped and not remembered, so the clipping
        // distance stays as it was.
        if (CameraHandler.singleton != null) CameraHandler.singleton.FarCamera(distance);
    }

    // ---------------------------------------------------------------- default HUD

    public void ActiveMoveToSleep(bool value) => Show(moveToSleep, value);
    public void EnableInterfacePanel() => Show(interfacePanel, true);
    public void DisableInterfacePanel() => Show(interfacePanel, false);
    public void EnableAllInterfacePanel() => Show(allInterfacePanel, true);
    public void DisableAllInterfacePanel() => Show(allInterfacePanel, false);
    public void EnableFPScounter() => Show(fpsCounter, true);
    public void DisableFPScounter() => Show(fpsCounter, false);

    /// <summary>The night's zombie counter.</summary>
    public void ActiveZombiePanel(bool value) => Show(zombiePanel, value);

    // ---------------------------------------------------------------- inventory screen

    public void EnableInventoryPanel()
    {
        // The mannequin belongs to the scene and not to the HUD, so it is looked up through
        // GameLogic on each opening and closing, and a scene may have none.
        var mannequin = GameLogic.singletonGL != null ? GameLogic.singletonGL.mannequinCustomization : null;
        if (mannequin != null) Show(mannequin.SceneObject, true);
        // Cells and statistics are refreshed before the panel is shown, so it does not appear with
        // the contents of its last opening.
        if (heroInventory != null) heroInventory.RenderInventory();
        UpdateHeroStatistic();
        Show(inventoryPanel, true);
        FarCamera(FarClipCovered);
        DisableInterfacePanel();
    }

    /// <summary>Closes the inventory screen with every side window, strictly in this order.</summary>
    public void DisableInventoryPanel()
    {
        // Returns to the plain mode whichever side window was open, undoing the Repository or
        // Trade state set by the methods that open those windows.
        if (heroInventory != null) heroInventory.state = InventoryState.Inventory;
        Show(repositoryUI, false);
        // The returned answer is not used here; the call is made on the container last opened,
        // after its window has been hidden.
        if (repository != null) repository.IsEmpty();
        Show(dealerUI, false);
        Show(craftingUI, false);
        Show(inventoryPanel, false);
        Show(cookingUI, false);
        InventoryCloseSelectedCell();
        DisableQuestManager();
        Show(changeMoneyPlayer, false);
        Show(changeMoneyDealer, false);
        var mannequin = GameLogic.singletonGL != null ? GameLogic.singletonGL.mannequinCustomization : null;
        if (mannequin != null) Show(mannequin.SceneObject, false);
        FarCamera(FarClipOpen);
        EnableInterfacePanel();
        if (heroInventory != null) heroInventory.UpdateWeaponInterface();
        // The counters have to be stopped explicitly, since hiding their texts above is a separate
        // matter; InterfaceManager makes the same call before it switches this object off.
        StopMoneyCounters();
        // Runs last, so subscribers find the windows closed, the HUD panel back and the state
        // reset. It fires on every call, even if the inventory was not open.
        D_closeInventory?.Invoke();
    }

    /// <summary>Opens a container beside the inventory, with Take-all and Put-all bound to this container only.</summary>
    public void EnableRepositoryPanel(TypeRepository typeRepository, Repository openRepository)
    {
        // The state is set before EnableInventoryPanel below, so RenderInventory already runs in
        // container mode.
        if (heroInventory != null) heroInventory.state = InventoryState.Repository;
        repository = openRepository;
        if (repositoryUI != null)
        {
            repositoryUI.typeRepository = typeRepository;
            Show(repositoryUI, true);
            if (repositoryUI.takeAllButton != null)
            {
                // The buttons are shared by all containers. Without clearing them, opening a
                // second container would leave the first one's handler attached, and one press
                // would act on both.
                repositoryUI.takeAllButton.onClick.RemoveAllListeners();
                repositoryUI.takeAllButton.onClick.AddListener(openRepository.TakeAll);
            }
            if (repositoryUI.putAllButton != null)
            {
                repositoryUI.putAllButton.onClick.RemoveAllListeners();
                repositoryUI.putAllButton.onClick.AddListener(openRepository.PutAll);
                // Mailbox and Shop containers only give things out through these buttons: for
                // Mailbox the test yields false and Put-all is hidden, while any other type
                // outside the pair yields true and shows it again.
                Show(repositoryUI.putAllButton, typeRepository is not (TypeRepository.Mailbox or TypeRepository.Shop));
            }
        }
        EnableInventoryPanel();
    }

    /// <summary>
    /// Needs a real dealer when the scene has a background image, because the sprite is read from
    /// it without a test. The Trade state set first lasts until DisableInventoryPanel resets it.
    /// </summary>
    public void EnableDealerPanel(Dealer tradingDealer)
    {
        if (heroInventory != null) heroInventory.state = InventoryState.Trade;
        Show(dealerUI, true);
        EnableInventoryPanel();
        dealer = tradingDealer;
        if (dealerBackgroundImage != null) dealerBackgroundImage.sprite = tradingDealer.dealerBackgroundSprite;
    }

    /// <summary>
    /// Leaves heroInventory.state alone, unlike the container and trade windows; closing goes
    /// through DisableInventoryPanel, which hides this window too.
    /// </summary>
    public void EnableCraftingPanel()
    {
        Show(craftingUI, true);
        EnableInventoryPanel();
    }

    public void EnableCookingPanel()
    {
        Show(cookingUI, true);
        EnableInventoryPanel();
    }

    // ---------------------------------------------------------------- other panels

    public void EnableDialogue(bool cutsceneDialogue)
    {
        Show(DialoguePanel, true);
        DisableInterfacePanel();
        isCutsceneDialogue = cutsceneDialogue;
    }

    /// <summary>A dialogue inside a cutscene leaves the HUD to the cutscene's end.</summary>
    public void DisableDialogue()
    {
        Show(DialoguePanel, false);
        if (!isCutsceneDialogue) EnableInterfacePanel();
    }

    /// <summary>
    /// Covers the whole screen, so it changes both the HUD panel and the far clip;
    /// DisableImprovementManager must follow to restore the pair.
    /// </summary>
    public void EnableImprovementManager()
    {
        Show(improvementManager, true);
        DisableInterfacePanel();
        FarCamera(FarClipCovered);
    }

    public void DisableImprovementManager()
    {
        Show(improvementManager, false);
        EnableInterfacePanel();
        FarCamera(FarClipOpen);
    }

    public void EnableHackingPanel(Hacking hackingObject)
    {
        Show(hackingPanel, true);
        // The panel is made active first, so StartHack runs on a live object. The far clip is not
        // touched, so the scene goes on being drawn at its usual distance.
        if (hackingPanel != null) hackingPanel.StartHack(hackingObject);
        DisableInterfacePanel();
    }

    public void DisableHackingPanel()
    {
        Show(hackingPanel, false);
        EnableInterfacePanel();
        // Closing also resets the hero's state through his move controller, so hiding the panel by
        // other means would skip that step.
        if (HeroMoveController.singleton != null) HeroMoveController.singleton.ResetHeroState();
    }

    /// <summary>
    /// Reports the opening to both analytics senders on each call, even if the wardrobe is already
    /// showing. The HUD panel and far clip are left as they are.
    /// </summary>
    public void EnableCustomizationManager()
    {
        AFAM.SendCustomizationMenuOpened();
        FAM.SendCustomizationMenuOpened();
        Show(customizationManager, true);
    }

    public void DisableCustomizationManager() => Show(customizationManager, false);
    public void EnableRadioStationPanel() => Show(radioStationUI, true);
    public void DisableRadioStationPanel() => Show(radioStationUI, false);
    public void EnableComputerPanel() => Show(computerPanel, true);

    public void DisableComputerPanel()
    {
        Show(computerPanel, false);
        // Invoked after the panel is hidden, and also when it was already hidden, so subscribers
        // must tolerate repeated calls.
        D_closeComputer?.Invoke();
    }

    public void EnableTravelPanel() => Show(travelPanel, true);
    public void DisabelTravelPanel() => Show(travelPanel, false);
    public void EnableGoogleAuthWarningPanel() => Show(googleAuthWarningPanel, true);
    public void DisableGoogleAuthWarningPanel() => Show(googleAuthWarningPanel, false);

    public void SwitchQuestManager()
    {
        // Flips the panel by its own active flag: shown becomes hidden and the reverse. The
        // selected cell's pop-up is closed in both directions.
        if (questManager != null) Show(questManager, !questManager.SceneObject.ActiveSelf);
        InventoryCloseSelectedCell();
    }

    public void DisableQuestManager() => Show(questManager, false);

    /// <summary>Shows the fire-mode group (two levels above the button) with the mode's icon.</summary>
    public void EnableShootMode(Sprite? sprite, Sprite? mask)
    {
        if (shootMode == null) return;
        var group = shootMode.Transform.Parent?.Parent;
        if (group != null) Show(group.SceneObject, true);
        shootMode.SetDefaultIcon(sprite, mask);
    }

    /// <summary>
    /// Hides the same group that EnableShootMode shows, found by climbing two parents; moving the
    /// button to another depth in the HUD would make both methods switch the wrong object or none.
    /// </summary>
    public void DisableShootMode()
    {
        var group = shootMode != null ? shootMode.Transform.Parent?.Parent : null;
        if (group != null) Show(group.SceneObject, false);
    }

    /// <summary>The save notice, shown by every file save.</summary>
    public void SpawnUISaveGame() => SpawnNotice(uiSaveGamePath);
    public void SpawnUIControl() => SpawnNotice(uiControlPath);

    void SpawnNotice(string path)
    {
        // An empty path means the scene has no such notice and passes silently, whereas a path
        // with no template behind it is logged. Each successful call adds a new copy under this
        // object.
        if (string.IsNullOrEmpty(path)) return;
        if (!Gravemire.Engine.Content.Exists(path))
        {
            Log.Warning($"[UI] no notice template at \"{path}\"");
            return;
        }
        SceneObject.Instantiate(Gravemire.Engine.Content.LoadTemplate(path), Transform);
    }
}
