/*
 * Builds the small world the quest tests share. The constructor starts a HeroScene and, during its
 * setup, Build creates the items, templates, journal, quest panel and quests and wires them to the
 * board. Tests then use the public fields, count progress with Raise, and read the outcome through
 * helpers such as LiveMarkers and Held. Templates sit under an inactive parent so that they are
 * not mistaken for live copies. Disposing this object disposes the HeroScene.
 */
using Gravemire.Engine;
using Gravemire.Engine.UI;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests;

/// <summary>
/// A playing scene with the hero, statistics, a quest manager with its journal, the HUD's quest panel and reward
/// pop-up, and a main chain of counting quests with two side quests unlocked by the first.
/// </summary>
public sealed class QuestScene : IDisposable
{
    public readonly HeroScene scene;
    public QuestManager manager = null!;
    public CountingQuest first = null!, second = null!, sideA = null!, sideB = null!;
    public ItemProperties wood = null!, coin = null!;
    public SceneObject marker = null!;
    public Text header = null!, target = null!, sideHeader = null!, sideTarget = null!;
    /// <summary>
    /// Stays null unless the scene is built with house set to true.
    /// </summary>
    public HouseObjects? registry;

    public QuestScene(string sceneName = "Fixture", bool house = false, bool fullInventory = false, Action<QuestScene>? before = null,
        string? dataDir = null)
    {
        // The callback runs before the HeroScene constructor returns, so the scene field is still
        // unset. Build therefore works on the hero passed in, and a before callback must not use
        // Inventory, Statistics or Board.
        scene = new HeroScene(house: house, runClock: false, sceneName: sceneName, dataDir: dataDir, before: hero =>
        {
            Build(hero, house);
            before?.Invoke(this);
        });
        if (!fullInventory) return;
        var rock = HeroScene.Item("Rock", stackable: false);
        // One unstackable rock in each cell leaves no empty cell and no stack that a wood or coin
        // reward could join.
        foreach (var cell in Inventory.itemProperties) (cell.itemProperties, cell.countItem) = (rock, 1);
    }

    public HeroInventory Inventory => scene.inventory;
    public StatisticsManager Statistics => scene.statistics;
    public InterfaceDefaultManager Board => scene.board;

    /// <summary>One raise of the event the counting quests wait for.</summary>
    public void Raise() => Statistics.AddStealthKillCount();

    /// <summary>
    /// Makes one step for each total, and the steps share one text. Totals 3 and 1 for
    /// Quest_First_N give two steps that both read Quest_First_N_Step.
    /// </summary>
    public static CountingQuest NewQuest(string name, Quest.TypeQuest type, params int[] totals)
    {
        var quest = DataAsset.Create<CountingQuest>();
        quest.questName = name;
        quest.typeQuest = type;
        foreach (int total in totals) quest.targets.Add(new Quest.QuestTarget { target = name + "_Step", totalStep = total });
        return quest;
    }

    void Build(HeroScene hero, bool house)
    {
        wood = HeroScene.Item("Wood");
        coin = HeroScene.Item("Coin");

        var templates = SceneObject.Create("Templates");
        // Everything under this parent is inactive in the scene, so the marker template is left
        // out of LiveMarkers while its copies at the root are counted.
        templates.SetActive(false);
        marker = SceneObject.Create("Marker", templates.Transform);
        marker.AddComponent<QTTriggerEnter>();

        var board = hero.board;
        var journal = SceneObject.Create("Quest Journal", board.Transform);
        // Switched off before the manager is added, so the journal's fields are filled in while it
        // is not running.
        journal.SetActive(false);
        manager = journal.AddComponent<QuestManager>();
        board.questManager = manager;
        BuildJournal(journal, templates);

        var panel = SceneObject.Create("Quest Panel", board.Transform);
        board.headerQuestMain = header = Label(panel, "Header");
        board.targetQuestMain = target = Label(panel, "Target");
        board.headerQuestAdditional = sideHeader = Label(panel, "Side header");
        board.targetQuestAdditional = sideTarget = Label(panel, "Side target");
        for (int i = 0; i < 3; i++) board.interfaceButtons.Add(SceneObject.Create($"Buttons {i}", board.Transform).Transform);
        board.questReward = RewardTemplate(templates);

        // The totals fix how many raises each quest takes: four for first, two for second, two for
        // sideA and one for sideB. Tests rely on these numbers.
        first = NewQuest("Quest_First_N", Quest.TypeQuest.Main, 3, 1);
        second = NewQuest("Quest_Second", Quest.TypeQuest.Main, 2);
        sideA = NewQuest("Quest_SideA", Quest.TypeQuest.Additional, 1, 1);
        sideB = NewQuest("Quest_SideB", Quest.TypeQuest.Additional, 1);
        foreach (var quest in new[] { first, second, sideA, sideB })
        {
            quest.rewards.Add(new Item(wood, 4));
            // The quests share one marker template, so tests can tell how many markers are live
            // but not whose they are by type.
            foreach (var step in quest.targets) step.UITarget = marker;
        }
        // This makes first the one quest with two rewards, which the journal's second item slot
        // needs.
        first.rewards.Add(new Item(coin, 2));
        first.nextQuest = second;
        // The order matters: side quests are unlocked in turn and the last one becomes tracked, so
        // B is tracked.
        first.additionalQuest = [sideA, sideB];
        manager.quests.AddRange([first, second]);
        manager.additionalQuests.AddRange([sideA, sideB]);
        manager.defaultQuest = first;

        if (!house) return;
        registry = SceneObject.Create("Registry").AddComponent<HouseObjects>();
        // Runs up to and including the mailbox's index, so that the last storage added is the
        // mailbox.
        for (int i = 0; i <= HouseMailbox.Index; i++) registry.repository.Add(SaveScene.Storage(registry.SceneObject, HouseMailbox.Cells));
        registry.mailBox = registry.repository[HouseMailbox.Index];
    }

    void BuildJournal(SceneObject journal, SceneObject templates)
    {
        manager.mainPanelQuest = SceneObject.Create("Lists", journal.Transform);
        manager.questMainParent = SceneObject.Create("Main", manager.mainPanelQuest.Transform).Transform;
        manager.questAdditionalParent = SceneObject.Create("Side", manager.mainPanelQuest.Transform).Transform;
        manager.questListPanel = SceneObject.Create("Completed", journal.Transform);
        // The panel is its own list parent, so its children must be nothing but quest entries;
        // tests read a label from each child.
        manager.questListParent = manager.questListPanel.Transform;
        manager.tasksPanel = SceneObject.Create("Details", journal.Transform);
        manager.title = Label(manager.tasksPanel, "Title");
        manager.desctiption = Label(manager.tasksPanel, "Description");
        manager.task = Label(manager.tasksPanel, "Task");
        manager.firstItemImage = SceneObject.Create("First", manager.tasksPanel.Transform).AddComponent<Image>();
        manager.firstItemCount = Label(manager.tasksPanel, "First count");
        manager.secondItem = SceneObject.Create("Second", manager.tasksPanel.Transform);
        manager.secondItemImage = manager.secondItem.AddComponent<Image>();
        manager.secondItemCount = Label(manager.secondItem, "Second count");
        // The manager copies this template for its list entries. Tests find the Button on the copy
        // itself and the Text in its child.
        var button = SceneObject.Create("Quest Button", templates.Transform);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        Label(button, "Label");
        manager.questItem = button;
    }

    /// <summary>
    /// Kept under the templates and not under the board, because Popups takes each QuestReward
    /// directly under the board for one that was shown.
    /// </summary>
    static QuestReward RewardTemplate(SceneObject templates)
    {
        var popup = SceneObject.Create("Quest Reward", templates.Transform).AddComponent<QuestReward>();
        popup.nameQuest = Label(popup.SceneObject, "Name");
        popup.firstItem = SceneObject.Create("First", popup.Transform);
        popup.firstItemImage = popup.firstItem.AddComponent<Image>();
        popup.firstItemCount = Label(popup.firstItem, "Count");
        popup.secondItem = SceneObject.Create("Second", popup.Transform);
        popup.secondItemImage = popup.secondItem.AddComponent<Image>();
        popup.secondItemCount = Label(popup.secondItem, "Count");
        return popup;
    }

    static Text Label(SceneObject parent, string name) => SceneObject.Create(name, parent.Transform).AddComponent<Text>();

    /// <summary>The reward pop-ups shown so far (copies under the HUD).</summary>
    public List<QuestReward> Popups() =>
        Board.Transform.Children.Select(child => child.SceneObject.GetComponent<QuestReward>()).OfType<QuestReward>().ToList();

    /// <summary>The live markers of the scene (copies at the scene's root).</summary>
    public int LiveMarkers() => SceneObject.FindAll<QTTriggerEnter>().Count;

    /// <summary>
    /// Adds up the matching cells, so an item spread over several stacks is counted in full, and an
    /// item not held gives 0.
    /// </summary>
    public int Held(ItemProperties item) => Inventory.itemProperties.Where(cell => cell.itemProperties == item).Sum(cell => cell.countItem);

    public void Dispose() => scene.Dispose();
}
