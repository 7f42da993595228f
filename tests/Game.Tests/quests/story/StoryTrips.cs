using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

/// <summary>Trips out of the story's house and conversations with the people met there, as a player makes them.</summary>
public static class StoryTrips
{
    /// <summary>Sets out from the house as the travel panel does and arrives, as the road's end opens the place.</summary>
    public static void Arrive(this StoryHouse house, string scene)
    {
        Assert.True(house.game.RunUntil(() => !SceneTransition.SwitchUnderWay, 600), "the screen never opened again");
        SaveLoadManager.SaveGame(false, true, true);
        if (TravelLogic.singleton != null) TravelLogic.singleton.state = TravelLogic.State.Travel;
        Scenes.Load(scene);
        house.game.Frame(3);
    }

    /// <summary>Takes a place's way home and waits for the house.</summary>
    public static void ComeHome(this StoryHouse house)
    {
        var wayHome = SceneObject.FindFirst<UIReturnHome>();
        Assert.True(wayHome != null, "the way home is not shown: a panel still covers the view");
        wayHome!.ReturnHome();
        Assert.True(house.game.RunUntil(() => StoryHouse.AtHome && TravelLogic.singleton.state == TravelLogic.State.House, 600), "the way home leads nowhere");
        house.game.Frame(2);
        // The house opens out of black, the hero already at the gate; until it has, the overlay takes every tap.
        Assert.True(house.game.RunUntil(() => SceneObject.FindFirst<SceneTransitionFade>() is { group: { } group } && !group.blocksRaycasts, 600));
    }

    /// <summary>The conversation of the character named so in the scene, when he is there.</summary>
    public static DialogueCharacter? Character(string name)
    {
        var who = SceneObject.Find(name);
        return who != null && who.ActiveInHierarchy ? who.GetComponentInChildren<DialogueCharacter>() : null;
    }

    /// <summary>Walks up to the character and talks to him with the use button.</summary>
    public static void Talk(this StoryHouse house, string name)
    {
        var character = Character(name);
        Assert.True(character != null, $"no one called {name} is here");
        house.Use(character!);
        Assert.True(InterfaceDefaultManager.singleton.DialoguePanel!.ActiveSelf, $"{name} says nothing");
    }

    /// <summary>The answers the dialogue panel offers now.</summary>
    public static List<string> Answers() => AnswerButtons().Select(button => button.GetComponent<AnsverItem>()!.ansver!.localizationKey!).ToList();

    /// <summary>Taps the offered answer with that text.</summary>
    public static void Answer(this StoryHouse house, string key) => house.game.Answer(key);

    /// <summary>Taps the offered answer with that text.</summary>
    public static void Answer(this HeadlessGame game, string key)
    {
        ClearScreen(game);
        var button = AnswerButtons().SingleOrDefault(b => b.GetComponent<AnsverItem>()!.ansver!.localizationKey == key);
        Assert.True(button != null, $"the answer {key} is not offered, only {string.Join(", ", Answers())}");
        new TestPointer(game).Tap(RectTransform.Of(button!).ScreenBounds().Center);
        game.Frame();
    }

    /// <summary>
    /// Waits for the banner of a new day and closes what a player closes before anything under it can be tapped:
    /// a television programme left on, the pop-ups of finished quests and a hint.
    /// </summary>
    public static void ClearScreen(HeadlessGame game)
    {
        Assert.True(game.RunUntil(() => SceneObject.Find("Final Day") is not { ActiveInHierarchy: true }, 1200), "the day's banner stays up");
        for (int closed = 0; closed < 10; closed++)
        {
            var close = SceneObject.Find("TV News")?.Transform.Find("Close")?.SceneObject
                ?? SceneObject.FindAll<QuestReward>().Select(popup => popup.GetComponentInChildren<Button>()?.SceneObject).LastOrDefault(ok => ok != null)
                ?? OpenHint()?.Transform.Find("Close")?.SceneObject;
            if (close == null) return;
            new TestPointer(game).Tap(RectTransform.Of(close).ScreenBounds().Center);
            game.Frame();
        }
    }

    /// <summary>A hint the hero walked into on his way (the kitchen's, as he gets up in the morning), drawn over the HUD.</summary>
    static SceneObject? OpenHint() =>
        InterfaceDefaultManager.singleton.Transform.Children.Select(child => child.SceneObject)
            .LastOrDefault(panel => panel.ActiveSelf && panel.Name.EndsWith(" Hint"));

    static IEnumerable<SceneObject> AnswerButtons() =>
        InterfaceDefaultManager.singleton.ansverParent!.Children.Select(child => child.SceneObject).Where(button => button.ActiveSelf);
}
