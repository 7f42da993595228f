/*
 * Drives DialogueCharacter conversations and checks what the dialogue panel shows. The constructor
 * enters the saved house and takes the board from it, and the tests then either build a talker
 * with Character and Node or walk the hero to the dealer. Answers are read back from the buttons
 * under the board's answer parent and pressed with a simulated pointer. Conditions decide which
 * buttons show, and the calls stored in an answer move the talk, change its starting node or end
 * it.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

/// <summary>Conversations in the real house: the dealer by his van, and a small character made for each test.</summary>
public sealed class DialogueTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly TestPointer finger;
    readonly InterfaceDefaultManager board;

    public DialogueTests()
    {
        finger = new TestPointer(game);
        SavedHouse.Enter(game, 0.5f);
        // The board is fetched only after the house has been entered and has run 400 frames,
        // because the singleton belongs to the loaded scene.
        game.Frame(400);
        board = InterfaceDefaultManager.singleton;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The condition compares the hero's money with count. Zero is met even by an empty purse,
    /// while a million is out of reach of the sums used here.
    /// </summary>
    static AccessToObject Condition(bool holds)
    {
        var money = DataAsset.Create<AnAcPlayerMoney>();
        money.count = holds ? 0 : 1_000_000;
        return money;
    }

    /// <summary>
    /// A null among the conditions is allowed and does not hide the answer, as the greeting test
    /// shows with its goodbye.
    /// </summary>
    static DialogueCharacter.Ansver Answer(string key, params AccessToObject?[] conditions) =>
        new() { ansver = key, Branching = conditions };

    /// <summary>
    /// The operation is given as text, so renaming the method on the character is not caught by the
    /// compiler and these strings must be changed with it.
    /// </summary>
    static UICall Call(Component target, string operation, object? argument = null) =>
        new() { target = target.SceneObject, operation = operation, argument = argument };

    /// <summary>
    /// Nodes are assigned before the first frame runs, so the character already has its graph when
    /// the engine updates it.
    /// </summary>
    DialogueCharacter Character(params DialogueCharacter.Node[] nodes)
    {
        var character = SceneObject.Create("Talker").AddComponent<DialogueCharacter>();
        character.nodes = nodes;
        game.Frame();
        return character;
    }

    static DialogueCharacter.Node Node(string replica, params DialogueCharacter.Ansver[] answers) =>
        new() { replica = replica, ansvers = answers };

    /// <summary>
    /// Reads the hierarchy anew at each call and includes hidden children. An empty result
    /// therefore means that no button is left at all, not just that none is visible.
    /// </summary>
    List<SceneObject> Buttons() => board.ansverParent!.Children.Select(child => child.SceneObject).ToList();

    List<string?> ShownAnswers() => Buttons().Where(button => button.ActiveSelf)
        .Select(button => button.GetComponent<AnsverItem>()!.ansver!.localizationKey).ToList();

    void Tap(SceneObject button, PointerButton which = PointerButton.Primary) =>
        finger.Tap(RectTransform.Of(button).ScreenBounds().Center, which);

    /// <summary>
    /// Single throws when no visible button has the key or when two have it, so a leftover
    /// duplicate from an earlier drawing fails the test here.
    /// </summary>
    SceneObject ButtonFor(string key) => Buttons().Single(b => b.ActiveSelf && b.GetComponent<AnsverItem>()!.ansver!.localizationKey == key);

    bool PanelOpen => board.DialoguePanel!.ActiveSelf;

    [Fact]
    public void An_answer_shows_only_when_every_condition_holds_and_a_node_without_answers_shows_its_line_alone()
    {
        var talker = Character(
            Node("Dialog_DealerGreeting",
                Answer("Dialog_DealerTrade"),
                Answer("Dialog_DealerRareGoods", Condition(true), Condition(false)),
                Answer("Dialog_DealerBye", Condition(true), null)),
            Node("Dialog_DealerFarewell"));

        talker.StartingDialogue();
        game.Frame();
        Assert.True(PanelOpen);
        Assert.False(board.interfacePanel.ActiveSelf);
        Assert.Equal("Dialog_DealerGreeting", board.replicaText!.localizationKey);
        // The rare goods have one condition that holds and one that fails, so they are left out.
        // The goodbye has one that holds and a null, so it stays.
        Assert.Equal(["Dialog_DealerTrade", "Dialog_DealerBye"], ShownAnswers());

        talker.MoveToNode(1);
        Assert.Empty(Buttons());
        Assert.Equal("Dialog_DealerFarewell", board.replicaText.localizationKey);
    }

    [Fact]
    public void A_redraw_leaves_only_the_new_buttons_and_an_answer_that_redraws_still_runs_the_rest_of_its_list()
    {
        var talker = Character(Node("Dialog_DealerGreeting", Answer("Dialog_DealerAskRoads"), Answer("Dialog_DealerBye")),
            Node("Dialog_DealerRoads", Answer("Dialog_Back")));
        var ask = talker.nodes[0].ansvers[0];
        // The order matters: the first call redraws the panel and removes the button whose event
        // is still running. The second must run all the same, which the starting node of 1 proves
        // at the end.
        ask.eventAnsver.calls.Add(Call(talker, "MoveToNode", 1));
        ask.eventAnsver.calls.Add(Call(talker, "ChangeNumberNode", 1));
        talker.StartingDialogue();
        game.Frame();

        Tap(ButtonFor("Dialog_DealerAskRoads"));
        Assert.Equal(["Dialog_Back"], ShownAnswers());
        Assert.Single(Buttons());
        game.Frame();
        // Counted again after a frame, so a button that is removed or added late would show up.
        Assert.Single(Buttons());
        Assert.Equal(1, talker.startingNode);
    }

    [Fact]
    public void Every_start_raises_the_event_and_a_changed_starting_node_opens_the_next_conversation()
    {
        var talker = Character(Node("Dialog_DealerGreeting"), Node("Dialog_DealerRoads"), Node("Dialog_DealerFarewell"), Node("Dialog_DealerNight"));
        int started = 0;
        talker.D_Dialogue += () => started++;

        talker.StartUse();
        // Changing the starting node during an open talk takes effect at the next start, so the
        // second StartUse opens node 3, the night line.
        talker.ChangeNumberNode(3);
        talker.EndingDialogue();
        Assert.False(PanelOpen);
        Assert.True(board.interfacePanel.ActiveSelf);
        talker.StartUse();

        Assert.Equal(2, started);
        Assert.Equal(3, talker.numberNode);
        Assert.Equal("Dialog_DealerNight", board.replicaText!.localizationKey);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_cutscene_dialogue_ends_with_the_hud_still_hidden(bool cutscene, bool hudAfter)
    {
        var talker = Character(Node("Dialog_DealerGreeting"));
        talker.isCutsceneDialogue = cutscene;
        talker.StartingDialogue();
        talker.EndingDialogue();
        Assert.False(PanelOpen);
        Assert.Equal(hudAfter, board.interfacePanel.ActiveSelf);
    }

    /// <summary>
    /// With one node only index 0 exists, so 7 lies past the end and -2 before the start. The value
    /// -1 is not among the cases because it has its own use, ending a character's talk.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_missing_node_closes_the_panel(int target)
    {
        var talker = Character(Node("Dialog_DealerGreeting", Answer("Dialog_DealerBye")));
        talker.StartingDialogue();
        talker.MoveToNode(target);
        Assert.False(PanelOpen);
        Assert.Empty(Buttons());

        // A character with no nodes lacks even its first one, so starting it must leave the panel
        // closed.
        var empty = Character();
        empty.StartingDialogue();
        Assert.False(PanelOpen);
    }

    [Fact]
    public void A_secondary_click_does_nothing_and_a_paying_answer_tapped_twice_pays_once()
    {
        var hero = HeroInventory.singleton;
        // Thirty coins cover the price of 20 once. After the first tap 10 are left and the
        // condition no longer holds, so a second payment would show as -10.
        hero.money = 30;
        var price = DataAsset.Create<AnAcPlayerMoney>();
        price.count = 20;
        var talker = Character(Node("Dialog_DealerGreeting", Answer("Dialog_DealerRareGoods", price)));
        talker.StartingDialogue();
        game.Frame();
        // The listener goes on the button that is drawn now, so the payment is tied to this one
        // drawing of the node.
        ButtonFor("Dialog_DealerRareGoods").GetComponent<AnsverItem>()!.eventAnsver.AddListener(() => hero.money -= 20);

        Tap(ButtonFor("Dialog_DealerRareGoods"), PointerButton.Secondary);
        Assert.Equal(30, hero.money);
        Tap(ButtonFor("Dialog_DealerRareGoods"));
        Tap(ButtonFor("Dialog_DealerRareGoods"));
        Assert.Equal(10, hero.money);
    }

    DialogueCharacter Dealer => SceneObject.Find("Dealer")!.GetComponentInChildren<DialogueCharacter>()!;

    void TalkToDealer()
    {
        var hero = HeroMoveController.singleton;
        // Standing the hero on the dealer and running three frames lets the trigger notice him.
        // The use button's event is then raised directly, without the pointer.
        hero.SetPositionRotation(Dealer.Transform.Position, Quaternion.Identity);
        game.Frame(3);
        Assert.True(hero.triggerObject == Dealer.SceneObject);
        board.uiUseObject.button!.onClick.Invoke();
        game.Frame();
    }

    [Fact]
    public void The_dealer_greets_gates_his_answers_and_opens_trade()
    {
        // With no money the rare goods are missing from the first list. They come back further
        // down, once the hero has 500 and the node is drawn again.
        HeroInventory.singleton.money = 0;
        TalkToDealer();
        Assert.True(PanelOpen);
        Assert.Equal(["Dialog_DealerTrade", "Dialog_DealerAskRoads", "Dialog_DealerAskOffers", "Dialog_DealerBye"], ShownAnswers());

        Tap(ButtonFor("Dialog_DealerAskRoads"));
        Assert.Equal(["Dialog_DealerAskNight", "Dialog_Back"], ShownAnswers());
        // Once the first night is survived, his advice for it is not offered.
        Gravemire.Engine.Content.LoadAsset<Quest>("data/quests/QuestUninvitedGuests").completed = true;
        // Draws the open node again so that its answers are judged against the quest just marked
        // as completed.
        Dealer.UpdateDialogue();
        Assert.Equal(["Dialog_Back"], ShownAnswers());
        Tap(ButtonFor("Dialog_Back"));

        HeroInventory.singleton.money = 500;
        Dealer.UpdateDialogue();
        game.Frame();
        Assert.Contains("Dialog_DealerRareGoods", ShownAnswers());

        Tap(ButtonFor("Dialog_DealerTrade"));
        game.Frame();
        Assert.False(PanelOpen);
        Assert.True(board.dealerUI!.ActiveSelf);
        Assert.Equal(InventoryState.Trade, HeroInventory.singleton.state);
    }

    [Fact]
    public void A_character_that_has_said_all_it_will_no_longer_offers_its_use()
    {
        TalkToDealer();
        // Moving to -1 ends what the character has to say, yet numberNode still reads 0
        // afterwards, so the index alone does not tell that he is done.
        Dealer.MoveToNode(-1);
        Dealer.EndingDialogue();
        game.Frame(3);
        Assert.Null(HeroMoveController.singleton.triggerObject);
        Assert.Equal(0, Dealer.numberNode);

        // Walking away and back makes the hero enter the trigger afresh, which shows that the use
        // button stays hidden for good and not only until the next visit.
        HeroMoveController.singleton.SetPositionRotation(new Vector3(0, 0, 0), Quaternion.Identity);
        game.Frame(3);
        HeroMoveController.singleton.SetPositionRotation(Dealer.Transform.Position, Quaternion.Identity);
        game.Frame(3);
        Assert.False(board.uiUseObject.mainObject!.ActiveSelf);
    }
}
