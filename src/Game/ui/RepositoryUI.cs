/*
 * Lays out the container window for the kind of container being opened. Enabling the component
 * looks up the settings for typeRepository through SettingsFor and passes them to UpdateInterface,
 * which sizes the background and arranges the cells. Those cells belong to the interface board and
 * are shared by every container, so each layout must both show the slots it needs and hide those
 * left from the one before. The kind and the board's open container therefore have to be set
 * before the window is enabled.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The container window beside the inventory, laid out for the kind of container open.</summary>
public sealed class RepositoryUI : Component
{
    /// <summary>One container kind's window: its picture, its size and where each cell's slot sits.</summary>
    public sealed class RepositorySettings
    {
        /// <summary>
        /// When null, the background keeps the sprite of the previous layout, though its size still
        /// changes.
        /// </summary>
        public Sprite? icon;
        public Vector2 size;
        /// <summary>
        /// Local positions matched by index to the board's repositoryItem cells. The length also
        /// limits how many cells can be shown, so the default empty array shows none.
        /// </summary>
        public Vector2[] positionDrops = Array.Empty<Vector2>();
        /// <summary>
        /// Written to each cell this layout shows, replacing what the previous container's layout
        /// left there.
        /// </summary>
        public TypeCell typeCell = TypeCell.Repository;
    }

    /// <summary>
    /// Read in OnEnable; changing it while the window is open moves nothing until UpdateInterface
    /// runs or the window is enabled again.
    /// </summary>
    [NotContent] public TypeRepository typeRepository;
    public RepositorySettings fridgeSettings = new();
    public RepositorySettings zombieSettings = new();
    public RepositorySettings barnSettings = new();
    public RepositorySettings repositorySettings = new();
    public RepositorySettings treasureSettings = new();
    public RepositorySettings militaryCarSettings = new();
    public RepositorySettings mainCarSettings = new();
    public RepositorySettings mailboxSettings = new();
    public RepositorySettings washingMachineSettings = new();
    public RepositorySettings rubbishBinSettings = new();
    public RepositorySettings picnicTableSettings = new();
    public RepositorySettings crateSmalSettings = new();
    public RepositorySettings carDestroyedSettings = new();
    public RepositorySettings BoatDestroyedSettings = new();
    public RepositorySettings uteWreckSettings = new();
    public RepositorySettings shopSettings = new();
    public RepositorySettings AmbulanceCarSettings = new();
    public RepositorySettings weaponRack = new();
    public RepositorySettings shopFridge = new();
    public RepositorySettings trainerBunker = new();
    public Button? takeAllButton;
    public Button? putAllButton;
    public Image? background;
    [NotContent] public InterfaceDefaultManager? interfaceDefaultManager;

    /// <summary>The layout of a container kind, or none for a kind the window does not know.</summary>
    public RepositorySettings? SettingsFor(TypeRepository kind) => kind switch
    {
        TypeRepository.Fridge => fridgeSettings,
        TypeRepository.Zombie => zombieSettings,
        TypeRepository.Barn => barnSettings,
        TypeRepository.Repository => repositorySettings,
        TypeRepository.Treasure => treasureSettings,
        TypeRepository.MilitaryCar => militaryCarSettings,
        TypeRepository.MainCar => mainCarSettings,
        TypeRepository.Mailbox => mailboxSettings,
        TypeRepository.WashingMachine => washingMachineSettings,
        TypeRepository.RubbishBin => rubbishBinSettings,
        TypeRepository.PicnicTable => picnicTableSettings,
        TypeRepository.CrateSmal => crateSmalSettings,
        TypeRepository.CarDestroyed => carDestroyedSettings,
        TypeRepository.BoatDestroyed => BoatDestroyedSettings,
        TypeRepository.UteWreck => uteWreckSettings,
        TypeRepository.Shop => shopSettings,
        TypeRepository.AmbulanceCar => AmbulanceCarSettings,
        TypeRepository.WeaponRack => weaponRack,
        TypeRepository.ShopFridge => shopFridge,
        TypeRepository.TrainerBunker => trainerBunker,
        _ => null,
    };

    protected override void OnEnable()
    {
        if (interfaceDefaultManager == null) interfaceDefaultManager = InterfaceDefaultManager.singleton;
        var settings = SettingsFor(typeRepository);
        // An unknown kind leaves the background and slots as the last layout set them.
        if (settings != null) UpdateInterface(settings);
    }

    /// <summary>
    /// Applies a layout: the background, then one shown slot per cell of the open container at its place.
    /// A layout with fewer places than the container has cells hides the rest (logged): those cells are
    /// still reached by take-all.
    /// </summary>
    public void UpdateInterface(RepositorySettings settings)
    {
        if (background != null)
        {
            if (settings.icon != null) background.sprite = settings.icon;
            background.rectTransform.sizeDelta = settings.size;
        }
        // Falling back to the singleton lets UpdateInterface work even when called before OnEnable
        // has filled the field.
        var board = interfaceDefaultManager != null ? interfaceDefaultManager : InterfaceDefaultManager.singleton;
        var container = board != null ? board.repository : null;
        // The background is already updated by now; without a board or an open container the slots
        // stay untouched.
        if (board == null || container == null) return;
        var cells = board.inventoryCell.repositoryItem;
        int wanted = container.itemProperties.Count;
        // The smallest of three counts, which keeps the indexing of positionDrops below in range.
        // With 12 container cells, 20 interface cells and 8 positions, placed is 8: slots 0 to 7
        // show, 8 to 19 are hidden, and the warning reports 8 of 12.
        int placed = Math.Min(wanted, Math.Min(cells.Count, settings.positionDrops.Length));
        if (placed < wanted)
            Log.Warning($"[UI] the {typeRepository} window shows {placed} of the {wanted} cells of '{container.Name}'");
        // Runs over all the shared cells, not just the placed ones, so that slots shown for a
        // larger container before are hidden again.
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            // A missing cell still uses up its index, so the cells after it keep their own
            // positions.
            if (cell == null) continue;
            // The parent, when there is one, is what gets moved and hidden, so the whole slot goes
            // with its cell.
            var slot = cell.parent != null ? cell.parent : cell.SceneObject;
            bool shown = i < placed;
            if (slot.ActiveSelf != shown) slot.SetActive(shown);
            // Hidden cells keep their old position and type until a layout shows them again.
            if (!shown) continue;
            slot.Transform.LocalPosition = new Vector3(settings.positionDrops[i], 0f);
            cell.typeCell = settings.typeCell;
        }
    }
}
