using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

public partial class QuestManager
{
    /// <summary>Journal: parents of the available main, available side and completed quest buttons.</summary>
    public Transform? questMainParent, questAdditionalParent, questListParent;

    /// <summary>Journal: the panel of the two available lists, the panel of a completed list, the details of one quest.</summary>
    public SceneObject? mainPanelQuest, questListPanel, tasksPanel;

    /// <summary>The button colour of an untracked side quest, and of the tracked one and every main quest.</summary>
    public Color defaultAdditionalColor = new(0.55f, 0.55f, 0.55f), selectedAdditionalColor = Color.White;

    /// <summary>The template of a journal list button: a button with a text child.</summary>
    public SceneObject? questItem;

    /// <summary>Details panel: the first and second reward.</summary>
    public Image? firstItemImage;
    public Text? firstItemCount;
    public SceneObject? secondItem;
    public Image? secondItemImage;
    public Text? secondItemCount;

    /// <summary>Details panel: the quest's title, description and step lines.</summary>
    public Text? title, desctiption, task;
    public Button? MarkAsMain;

    protected override void OnDisable()
    {
        Show(tasksPanel, false);
        Show(questListPanel, false);
    }

    static void Show(SceneObject? panel, bool on)
    {
        if (panel != null && panel.ActiveSelf != on) panel.SetActive(on);
    }

    /// <summary>Opens the journal on the two lists of available quests.</summary>
    public void UpdateQuestPanel()
    {
        Show(mainPanelQuest, true);
        OpenAvailableList();
        OpenAdditionalAvailableList();
    }

    public void OpenAvailableList()
    {
        Show(tasksPanel, false);
        ClearButtons(questMainParent);
        foreach (var quest in AvailableQuests) AddButton(questMainParent, quest, selectedAdditionalColor);
    }

    /// <summary>The side quests; pressing one also tracks it, and the tracked one comes first.</summary>
    public void OpenAdditionalAvailableList()
    {
        Show(tasksPanel, false);
        ClearButtons(questAdditionalParent);
        foreach (var quest in AdditionalAvailableQuests)
        {
            bool tracked = quest == _additionalQuest;
            var button = AddButton(questAdditionalParent, quest, tracked ? selectedAdditionalColor : defaultAdditionalColor);
            if (button == null) continue;
            var chosen = quest;
            button.onClick.AddListener(() => additionalQuest = chosen);
            if (tracked) button.Transform.SetAsFirstSibling();
        }
    }

    public void OpenCompletedList() => OpenCompleted(CompletedQuests);
    public void OpenAdditionalCompletedList() => OpenCompleted(AdditionalCompletedQuests);

    void OpenCompleted(List<Quest> filed)
    {
        Show(questListPanel, true);
        Show(mainPanelQuest, false);
        Show(tasksPanel, false);
        ClearButtons(questListParent);
        foreach (var quest in filed) AddButton(questListParent, quest, selectedAdditionalColor);
    }

    /// <summary>The details of one quest: title, description, the steps reached so far and the first two rewards.</summary>
    public void OpenQuest(Quest quest)
    {
        Show(questListPanel, false);
        Show(mainPanelQuest, false);
        Show(tasksPanel, true);
        if (title != null) title.text = Localization.Get(quest.questName);
        if (desctiption != null) desctiption.text = Localization.Get(quest.questDescription);
        if (task != null) task.text = quest.StepLines(lineBreakAfterLast: true);
        ShowRewards(quest.rewards, firstItemImage, firstItemCount, secondItem, secondItemImage, secondItemCount);
    }

    /// <summary>Shows the first reward, and the second one or hides its group; later rewards are paid but not shown.</summary>
    public static void ShowRewards(List<Item> rewards, Image? firstImage, Text? firstCount, SceneObject? second,
        Image? secondImage, Text? secondCount)
    {
        ShowReward(rewards.Count > 0 ? rewards[0] : null, firstImage, firstCount);
        Show(second, rewards.Count >= 2);
        if (rewards.Count >= 2) ShowReward(rewards[1], secondImage, secondCount);
    }

    static void ShowReward(Item? reward, Image? image, Text? count)
    {
        if (image != null) image.sprite = reward?.itemProperties != null ? reward.itemProperties.icon : null;
        if (count != null) count.text = reward != null ? reward.countItem.ToString() : "";
    }

    static void ClearButtons(Transform? parent)
    {
        if (parent == null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(parent.GetChild(i).SceneObject);
    }

    Button? AddButton(Transform? parent, Quest quest, Color colour)
    {
        if (parent == null || questItem == null) return null;
        var item = SceneObject.Instantiate(questItem, parent);
        var label = item.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = Localization.Get(quest.questName);
        var button = item.GetComponent<Button>();
        if (button == null) return null;
        button.normalColor = colour;
        button.pressedColor = colour;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => OpenQuest(quest));
        return button;
    }
}
