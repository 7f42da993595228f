using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests;

/// <summary>
/// Enters the real "House" scene as a saved game would: the day, the clock and the difficulty in the bundle. From
/// day 2 on the story has reached the first night, as it must have: the quests before it are done and it has begun,
/// and the hero has seen the house's hints.
/// </summary>
public static class SavedHouse
{
    const string FirstNight = "data/quests/QuestUninvitedGuests";

    public static HouseLogic Enter(HeadlessGame game, float clock, int day = 2, int complexity = 1)
    {
        var bundle = SaveFields.Load();
        bundle.gameLogicData.curDay = day;
        bundle.gameLogicData.timeProgress = clock;
        bundle.houseData.complexity = complexity;
        if (day >= 2 && bundle.questsData.questStates.Count == 0) bundle.questsData.questStates.AddRange(StoryAtFirstNight());
        if (day >= 2 && bundle.journalData.hintViewed.Count == 0) bundle.journalData.hintViewed.AddRange(Enumerable.Repeat(true, 64));
        Scenes.Load("House");
        game.Frame();
        return HouseLogic.singletonHL;
    }

    static IEnumerable<QuestsData.QuestState> StoryAtFirstNight()
    {
        var journal = Gravemire.Engine.Content.LoadTemplate("templates/ui/QuestJournal").GetComponent<QuestManager>()!;
        int night = journal.quests.FindIndex(quest => quest != null && quest.AssetPath == FirstNight);
        for (int i = 0; i <= night; i++)
        {
            var quest = journal.quests[i];
            if (quest == null)
            {
                yield return new QuestsData.QuestState();
                continue;
            }
            bool done = i < night;
            yield return new QuestsData.QuestState
            {
                inProgress = true,
                completed = done,
                executionStep = done ? quest.targets.Count - 1 : 0,
                targets = quest.targets.Select(step => new QuestsData.QuestState.QuestTargetData
                    { curStep = done ? step.totalStep : 0, completed = done }).ToList(),
            };
        }
    }
}
