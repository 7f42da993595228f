/*
 * Checks hints from the zone that pops them up to the journal that lists and saves them. Tests of
 * the real house call EnterHouse first, which fills the board field, and then move the hero or tap
 * the journal. Two tests work without it: one runs GuidanceContentCheck over the scenes and
 * templates, the other saves in one game and loads in a second. HintTrigger sets a viewed flag,
 * and HintsManager shows a button for each hint whose flag is set.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

/// <summary>The hint zones of the real house, the journal's hints tab and the pointing hand of the pop-ups.</summary>
public sealed class HintsTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly TestPointer finger;
    /// <summary>
    /// Stays null until EnterHouse has run, so a test that uses the board or OpenHintsTab must call
    /// that first.
    /// </summary>
    InterfaceDefaultManager board = null!;

    public HintsTests() => finger = new TestPointer(game);

    public void Dispose() => game.Dispose();

    void EnterHouse()
    {
        SavedHouse.Enter(game, 0.5f);
        game.Frame(400);
        board = InterfaceDefaultManager.singleton;
    }

    static HeroMoveController Hero => HeroMoveController.singleton;

    /// <summary>
    /// Counts only active objects, by their exact name, so a pop-up that exists but is hidden does
    /// not count.
    /// </summary>
    static int PopUps(string name) => SceneObject.FindAll<RectTransform>(includeInactive: false).Count(r => r.SceneObject.Name == name);

    void WalkTo(Vector3 at)
    {
        Hero.SetPositionRotation(at, Quaternion.Identity);
        game.Frame(3);
    }

    [Theory]
    // flag, viewed before, template, pop-up shown
    [InlineData(true, false, "templates/ui/hints/EatingHint", true)]
    [InlineData(true, true, "templates/ui/hints/EatingHint", false)]
    [InlineData(false, false, "templates/ui/hints/EatingHint", false)]
    [InlineData(true, false, "templates/ui/hints/NoSuchHint", false)]
    public void A_zone_pops_its_hint_up_once_sets_its_flag_and_always_goes(bool hasFlag, bool viewedBefore, string template, bool shown)
    {
        EnterHouse();
        var zone = SceneObject.Find("Eating Hint Zone")!.GetComponent<HintTrigger>()!;
        // The flag is kept in a local because the zone may lose its reference two lines below, and
        // the test still has to read it at the end.
        var flag = zone.hintViewed!;
        flag.isViewed = viewedBefore;
        if (!hasFlag) zone.hintViewed = null;
        zone.pathHint = template;
        var outside = Hero.Transform.Position;

        // In, out and in again: a zone that survived its first use would show a second pop-up or
        // still be found by name.
        WalkTo(zone.Transform.Position);
        WalkTo(outside);
        WalkTo(zone.Transform.Position);

        Assert.Equal(shown ? 1 : 0, PopUps("Eating Hint"));
        // The flag is set even when the template does not exist: the last case shows nothing and
        // still expects true. Without a flag on the zone the asset keeps its old value.
        Assert.Equal(hasFlag || viewedBefore, flag.isViewed);
        Assert.Null(SceneObject.Find("Eating Hint Zone"));
    }

    /// <summary>
    /// The journal object is switched on directly and given a frame before its tab is tapped. Each
    /// call opens the list once more, which the test of the tab counts.
    /// </summary>
    HintsManager OpenHintsTab()
    {
        board.questManager!.SceneObject.SetActive(true);
        game.Frame();
        Tap(SceneObject.Find("HUD/Quest Journal/Hints Tab")!);
        return board.hintsManager!;
    }

    void Tap(SceneObject target)
    {
        finger.Tap(RectTransform.Of(target).ScreenBounds().Center);
        game.Frame();
    }

    [Fact]
    public void The_hints_tab_lists_the_seen_hints_and_their_cards_show_a_video_button_only_with_a_video()
    {
        EnterHouse();
        var hints = board.hintsManager!;
        int opened = 0;
        hints.D_OpenListHints += () => opened++;
        // One hint is made unseen so that the list has a button to hide. The comparison below goes
        // by position, so flag and hint must share the same index.
        hints.hintVieweds[1].isViewed = false;
        // done before, the hints quest puts no reward pop-up over the list
        Gravemire.Engine.Content.LoadAsset<Quest>("data/quests/QuestHints").MarkCompleted();

        OpenHintsTab();
        Assert.True(hints.hintsListPanel!.ActiveSelf);
        var buttons = hints.hintsProperties.Select(hint => hint.uiJournalButton!.SceneObject).ToList();
        Assert.Equal(hints.hintVieweds.Select(flag => flag.isViewed), buttons.Select(button => button.ActiveSelf));

        // This step rests on hint 2 being seen and having no video. If the content changes there,
        // the index has to change with it.
        Tap(buttons[2]);
        Assert.False(hints.hintsListPanel.ActiveSelf);
        Assert.True(hints.hint!.ActiveSelf);
        Assert.Equal(hints.hintsProperties[2].nameHints, hints.nameHints!.localizationKey);
        Assert.Equal(hints.hintsProperties[2].descHints, hints.descHints!.localizationKey);
        Assert.NotNull(hints.iconHints!.sprite);
        Assert.False(hints.playVideo!.SceneObject.ActiveSelf);

        OpenHintsTab();
        // FindIndex gives -1 when no hint has a video, and the next use of the index then throws.
        int withVideo = hints.hintsProperties.FindIndex(hint => hint.hintsPath.Length > 0);
        Tap(buttons[withVideo]);
        Assert.True(hints.playVideo.SceneObject.ActiveSelf);
        Tap(hints.playVideo.SceneObject);
        Tap(hints.playVideo.SceneObject);
        // Two taps make two videos. The video's name is the hint's key without its prefix, so a
        // key of Hints_Name_Eating would give Eating.
        Assert.Equal(2, SceneObject.FindAll<UISwitchTypeHint>().Count(video => video.hintName == hints.hintsProperties[withVideo].nameHints["Hints_Name_".Length..]));

        Assert.Equal(2, opened);
    }

    [Fact]
    public void A_hint_without_a_journal_button_is_left_out_of_the_list()
    {
        EnterHouse();
        var hints = board.hintsManager!;
        var lost = hints.hintsProperties[0].uiJournalButton!;
        // The button is kept in a local before the hint lets go of it, so its listeners can still
        // be counted. It must have none, while the next hint's button has exactly one, so the
        // update went on past the gap.
        hints.hintsProperties[0].uiJournalButton = null;
        hints.UpdateListHints();
        Assert.Equal(1, hints.hintsProperties[1].uiJournalButton!.onClick.ListenerCount);
        Assert.Equal(0, lost.onClick.ListenerCount);
    }

    [Fact]
    public void A_video_that_names_no_template_is_logged_and_makes_nothing()
    {
        EnterHouse();
        var hints = board.hintsManager!;
        hints.hintsProperties[0].hintsPath = "templates/ui/hints/NoSuchVideo";
        using var logs = new LogCapture();
        // The path is replaced before the card is opened, and the button's event is raised
        // directly because the test is about the template, not the tap.
        hints.OpenHints(0);
        hints.playVideo!.onClick.Invoke();
        Assert.Empty(SceneObject.FindAll<UISwitchTypeHint>());
        Assert.Contains(logs.Lines, line => line.Contains("NoSuchVideo"));
    }

    [Fact]
    public void The_pointing_hand_mirrors_shows_the_press_only_while_held_and_stays_on_top()
    {
        EnterHouse();
        var panel = HintPopups.Show("templates/ui/hints/MovementHint", "a test")!;
        var tool = panel.GetComponentInChildren<HintsIconTool>()!;
        tool.xInversion = true;
        // The new object becomes the last child and would be drawn over the hand. After the next
        // frame the hand must be last again.
        SceneObject.Create("Later Sibling", tool.Transform.Parent);
        game.Frame();
        Assert.Equal(new Vector3(-1f, 1f, 1f), tool.handImage!.Transform.LocalScale);
        Assert.Same(tool.Transform, tool.Transform.Parent!.Children[^1]);
        Assert.False(tool.pressing!.SceneObject.ActiveSelf);

        var at = new Vector2(300, 200);
        finger.Press(at);
        game.Frame();
        Assert.True(tool.pressing.SceneObject.ActiveSelf);
        // The press mark follows the pointer, so its place must equal the pressed point, with the
        // depth left out.
        Assert.Equal(at, new Vector2(tool.pressing.Transform.Position.X, tool.pressing.Transform.Position.Y));
        finger.Release();
        game.Frame();
        Assert.False(tool.pressing.SceneObject.ActiveSelf);

        tool.xInversion = false;
        game.Frame();
        Assert.Equal(Vector3.One, tool.handImage.Transform.LocalScale);
    }

    [Fact]
    public void Every_hint_flag_and_dialogue_graph_of_the_content_passes_the_check_which_refuses_the_broken_ones()
    {
        // The journal comes from the HUD template, so the zones of all scenes are compared with
        // one and the same list of flags.
        var journal = GuidanceContentCheck.Journal();
        var problems = new List<string>();
        foreach (var scene in Gravemire.Engine.Content.List("scenes"))
        {
            Scenes.Load(Path.GetFileName(scene));
            problems.AddRange(GuidanceContentCheck.HintProblems(journal, SceneObject.FindAll<HintTrigger>(includeInactive: true), []));
            problems.AddRange(GuidanceContentCheck.DialogueProblems(SceneObject.FindAll<DialogueCharacter>(includeInactive: true)));
        }
        // The people quests bring along.
        foreach (var template in Gravemire.Engine.Content.List("templates/quests"))
            problems.AddRange(GuidanceContentCheck.DialogueProblems(
                Gravemire.Engine.Content.LoadTemplate(template).GetComponentsInChildren<DialogueCharacter>(includeInactive: true)));
        // These flags belong to templates and not to hint zones, so the zone search above does not
        // reach them.
        var others = new List<(string, AcHintViewed?)>
        {
            ("the treasure mound", Gravemire.Engine.Content.LoadTemplate("templates/world/TreasureDirt").GetComponentInChildren<Treasure>(includeInactive: true)!.hintViewed),
            ("the night question", Gravemire.Engine.Content.LoadTemplate("templates/ui/SelectNight").GetComponentInChildren<UISelectNight>(includeInactive: true)!.hintViewed),
        };
        problems.AddRange(GuidanceContentCheck.HintProblems(journal, [], others));
        Assert.Empty(problems);

        var unsaved = SceneObject.Create("Loose Zone").AddComponent<HintTrigger>();
        unsaved.hintViewed = DataAsset.Create<AcHintViewed>();
        unsaved.pathHint = "templates/ui/hints/NoSuchHint";
        var talker = SceneObject.Create("Talker").AddComponent<DialogueCharacter>();
        var away = new DialogueCharacter.Ansver();
        away.eventAnsver.calls.Add(new UICall { target = talker.SceneObject, operation = "MoveToNode", argument = -1 });
        away.ansver = "Dialog_Leave";
        var lost = new DialogueCharacter.Ansver { ansver = "Dialog_Back" };
        lost.eventAnsver.calls.Add(new UICall { target = talker.SceneObject, operation = "MoveToNode", argument = 4 });
        var unwritten = new DialogueCharacter.Ansver { ansver = "Dialog_NoSuchLine" };
        talker.nodes = [new DialogueCharacter.Node { replica = "Dialog_DealerGreeting", ansvers = [away, lost, unwritten] }];
        // The zone gives two problems, an unsaved flag and a missing pop-up. The talker gives
        // three: a farewell that does not close the panel, a move to node 4 where only 0 exists,
        // and an answer without text.
        Assert.Equal(2, GuidanceContentCheck.HintProblems(journal, [unsaved], []).Count);
        Assert.Equal(3, GuidanceContentCheck.DialogueProblems([talker]).Count);
    }

    [Fact]
    public void The_flags_survive_a_save_and_a_new_run_by_their_place_in_the_journal()
    {
        // A fresh folder name for each run keeps saves of other runs out. Both games get the same
        // folder, which is all that carries the flags across.
        var dataDir = Path.Combine(Path.GetTempPath(), "gravemire-hints-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            bool[] seen;
            using (var first = HeadlessGame.Start(dataDir: dataDir))
            {
                SaveLoadManager.PreLoadGame(SaveFields.Load());
                Scenes.Load(StringHash.LocationNames.HomeName);
                first.Frame(2);
                var flags = InterfaceDefaultManager.singleton.hintsManager!.hintVieweds;
                // Every third flag is set, at 0, 3, 6 and so on, so flags restored one place off
                // would not match.
                for (int i = 0; i < flags.Count; i++) flags[i].isViewed = i % 3 == 0;
                // The values are copied into an array, because the flag assets themselves may
                // change when the second game loads.
                seen = flags.Select(flag => flag.isViewed).ToArray();
                SaveLoadManager.SaveGame(false, true, true);
            }
            using (var second = HeadlessGame.Start(dataDir: dataDir))
            {
                SaveLoadManager.PreLoadGame(SaveFields.Load());
                Scenes.Load(StringHash.LocationNames.HomeName);
                second.Frame(2);
                Assert.Equal(seen, InterfaceDefaultManager.singleton.hintsManager!.hintVieweds.Select(flag => flag.isViewed));
            }
        }
        finally
        {
            // Runs after a failed assertion too, and the check covers a failure before the folder
            // was made.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
