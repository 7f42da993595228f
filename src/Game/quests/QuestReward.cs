using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The pop-up of a finished quest: its name and its first two rewards.</summary>
public sealed class QuestReward : Component
{
    public Text? nameQuest;
    public SceneObject? firstItem;
    public Image? firstItemImage;
    public Text? firstItemCount;
    public SceneObject? secondItem;
    public Image? secondItemImage;
    public Text? secondItemCount;

    public void SettingsReward(string name, List<Item> rewards)
    {
        if (nameQuest != null) nameQuest.text = name;
        QuestManager.ShowRewards(rewards, firstItemImage, firstItemCount, secondItem, secondItemImage, secondItemCount);
    }
}
