/*
 * Drives the skills panel through real pointer taps in a headless game and checks captions, texts,
 * bars, prices and the hero's levels. Most tests call Show, which enters the saved house and opens
 * the panel, then set a level, press a skill row to bind the upgrade pane to that skill, and press
 * the upgrade button. The fields hero and panel are null until Show or the mirror test fills them,
 * so the helpers that read them work only after that. Bought levels change the hero's derived
 * values only when the panel closes.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests.Progression;

/// <summary>The skills panel of the saved house, shown by the switchboard and worked with the pointer.</summary>
public sealed class SkillsPanelTests : IDisposable
{
    readonly HeadlessGame game = HeadlessGame.Start();
    readonly TestPointer pointer;
    HeroStats hero = null!;
    ImprovementManager panel = null!;

    public SkillsPanelTests() => pointer = new TestPointer(game);

    public void Dispose() => game.Dispose();

    /// <summary>Enters the house from a save (with its own changes to the saved hero), waits out the day banner and shows the panel.</summary>
    void Show(int freePoint, Action<HeroData>? saved = null)
    {
        // Changes to the save come before Enter, since the house takes the hero's levels from it
        // on entry.
        saved?.Invoke(SaveFields.Load().heroData);
        SavedHouse.Enter(game, 0.5f);
        // The panel is opened only once the day banner is gone; a banner still up after 900 frames
        // fails the test here instead of at a later tap.
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay(), maxFrames: 900));
        hero = HeroStats.singleton;
        // Set before the panel is enabled, so the first drawing already shows these points.
        hero.freePoint = freePoint;
        panel = InterfaceDefaultManager.singleton.improvementManager!;
        InterfaceDefaultManager.singleton.EnableImprovementManager();
        game.Frame();
    }

    /// <summary>
    /// Writes the field by reflection, past the panel, so a test presses the skill's row afterwards
    /// to have the pane read the new level. A name that matches no field fails on the null lookup.
    /// </summary>
    void SetLevel(string skill, int level) => typeof(HeroStats.Improvement).GetField(skill)!.SetValue(hero.improvement, level);
    int GetLevel(string skill) => (int)typeof(HeroStats.Improvement).GetField(skill)!.GetValue(hero.improvement)!;

    /// <summary>
    /// Row objects carry the skill name with a capital first letter: moveSpeed is found as
    /// MoveSpeed.
    /// </summary>
    static string Row(string skill) => char.ToUpperInvariant(skill[0]) + skill[1..];

    /// <summary>
    /// Aims at the middle of the target's rectangle, converted to screen coordinates, so the tap
    /// goes through the pointer like a player's and a disabled button can refuse it.
    /// </summary>
    void Tap(SceneObject target)
    {
        var rect = RectTransform.Of(target);
        pointer.Tap(rect.LocalToScreen(rect.rect.Center));
    }

    void PressRow(string skill) => Tap(panel.Transform.Find("Skill List/" + Row(skill))!.SceneObject);
    void PressUpgrade() => Tap(panel.upgrade!.SceneObject);
    string Caption => panel.upgradeText!.localizationKey!;

    /// <summary>
    /// The step from level 3 to 4 costs 2 points. At level 3 with cap 3, 1 point gives the points
    /// message and 99 give the book message, so points are weighed before the cap. Level 10 is the
    /// end of the table and reports the limit whatever the points.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 99, "Imp_LimitReached", false)]
    [InlineData(3, 3, 99, "Imp_NeedBook", false)]
    [InlineData(3, 3, 1, "Imp_NotEnoughUnitsSkills", false)]
    [InlineData(3, 10, 1, "Imp_NotEnoughUnitsSkills", false)]
    [InlineData(3, 10, 2, "Imp_Upgrade", true)]
    public void The_upgrade_button_weighs_points_before_the_cap(int level, int cap, int points, string caption, bool pressable)
    {
        Show(points);
        // Lowers or keeps the cap in the table itself; it is separate from the table's last level,
        // 10.
        hero.Tables.armor.curMaxValue = cap;
        SetLevel("armor", level);

        PressRow("armor");

        Assert.Equal(caption, Caption);
        Assert.Equal(pressable, panel.upgrade!.interactable);
        // Pressed in the refused cases too, to prove that a disabled button leaves the level
        // alone.
        PressUpgrade();
        Assert.Equal(pressable ? level + 1 : level, GetLevel("armor"));
    }

    [Fact]
    public void Exactly_enough_points_buy_a_level_then_the_next_is_refused_for_points_and_a_stale_button_buys_nothing()
    {
        // 2 points is exactly the price of level 4, so the purchase leaves 0 and the pane must
        // redraw itself as refused.
        Show(2);
        SetLevel("armor", 3);
        PressRow("armor");
        Assert.True(panel.upgrade!.interactable);

        PressUpgrade();
        Assert.Equal((4, 0), (GetLevel("armor"), hero.freePoint));
        Assert.Equal("Imp_NotEnoughUnitsSkills", Caption);
        Assert.Equal("Armour 4/10 (10 max)", panel.armor.title!.text);

        // The button was armed with points the hero has since lost.
        hero.freePoint = 5;
        PressRow("armor");
        hero.freePoint = 1;
        // Nothing redraws the button when freePoint changes, so it still looks pressable, and the
        // refusal has to come from the purchase itself checking the points again.
        Assert.True(panel.upgrade.interactable);
        PressUpgrade();
        Assert.Equal((4, 1), (GetLevel("armor"), hero.freePoint));
    }

    /// <summary>
    /// The expected values follow each table: critical chance gains 3% a level (2 gives 6%, 10
    /// gives 30%), regeneration 0.5 (1 gives 1, 10 gives 5.5) and health 10 from a base of 100.
    /// Search shows no values at all. At a skill's last level, 5 for search and 10 for the others,
    /// the next value, cost and points lines disappear.
    /// </summary>
    [Theory]
    [InlineData("criticalChanceRange", 2, "\nSkill level 2.\nNow: 6%.\nNext: 9%.\nCost: 2 skill points.\nYou have 7 points to spend.")]
    [InlineData("criticalChanceRange", 10, "\nSkill level 10.\nNow: 30%.")]
    [InlineData("armor", 1, "\nSkill level 1.\nNow: 2 %.\nNext: 4%.\nCost: 1 skill points.\nYou have 7 points to spend.")]
    [InlineData("armor", 10, "\nSkill level 10.\nNow: 20%.")]
    [InlineData("regeneration", 1, "\nSkill level 1.\nNow: 1.\nNext: 1.5.\nCost: 1 skill points.\nYou have 7 points to spend.")]
    [InlineData("regeneration", 10, "\nSkill level 10.\nNow: 5.5.")]
    [InlineData("health", 0, "\nSkill level 0.\nNow: 100.\nNext: 110.\nCost: 1 skill points.\nYou have 7 points to spend.")]
    [InlineData("health", 10, "\nSkill level 10.\nNow: 200.")]
    [InlineData("search", 2, "\nSkill level 2.\nCost: 3 skill points.\nYou have 7 points to spend.")]
    [InlineData("search", 5, "\nSkill level 5.")]
    public void The_description_reads_the_level_values_price_and_points_by_the_skills_kind(string skill, int level, string tail)
    {
        Show(7);
        SetLevel(skill, level);

        PressRow(skill);

        var table = hero.Tables.All().Single(s => s.skill == skill).table;
        // Only the text before the first placeholder is fixed; what follows depends on the level
        // and is compared as the tail.
        string intro = Localization.Get(table.description).Split('{')[0];
        Assert.Equal(intro + tail, panel.description!.text);
        Assert.Equal(Localization.Get(table.name), panel.title!.text);
        Assert.True(panel.upgradePanel!.ActiveSelf);
    }

    /// <summary>
    /// A full bar is 520 wide and is divided by the skill's own last level: armor 1 of 10 gives 52,
    /// combat skills 1 of 3 gives about 173.3.
    /// </summary>
    [Theory]
    [InlineData("armor", 0, "Armour 0/10 (10 max)", 0f)]
    [InlineData("armor", 1, "Armour 1/10 (10 max)", 52f)]
    [InlineData("armor", 10, "Armour 10/10 (10 max)", 520f)]
    [InlineData("combatSkills", 1, "Combat skills 1/3 (3 max)", 520f / 3f)]
    public void Rows_show_level_cap_and_last_level_and_a_bar_as_long_as_the_level(string skill, int level, string title, float width)
    {
        // The level goes into the save, so the rows are already drawn with it when the panel
        // opens. HeroData, Improvement and ImprovementManager use the same field name for a skill.
        Show(0, saved => typeof(HeroData).GetField(skill)!.SetValue(saved, level));

        var item = (ImprovementManager.ImprovementItem)typeof(ImprovementManager).GetField(skill)!.GetValue(panel)!;
        Assert.Equal(title, item.title!.text);
        Assert.Equal(new Vector2(width, 76.45f), item.slider!.rectTransform.sizeDelta);
    }

    /// <summary>
    /// Combat levels 0 and 1 are both refused and 2 is accepted, which fixes the threshold.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Rapid_fire_needs_combat_skills_above_one_and_a_refusal_leaves_the_pane_as_it_was(int combat, bool armourOpenBefore)
    {
        // 9 points are plenty, so the refusal cannot be blamed on the price.
        Show(9);
        SetLevel("combatSkills", combat);
        if (armourOpenBefore) PressRow("armor");

        PressRow("fastShooting");

        Assert.Equal(Localization.Get("Mess_NeedCombatSkills"), MessageManager.singleton!.message!.text);
        Assert.True(MessageManager.singleton.panelMessage!.ActiveSelf);
        Assert.Equal(armourOpenBefore, panel.upgradePanel!.ActiveSelf);
        if (armourOpenBefore)
        {
            Assert.Equal("Armour", panel.title!.text);
            // After the refusal the button still belongs to armor, so this press must raise armor
            // and not rapid fire.
            PressUpgrade();
            Assert.Equal((1, 0), (GetLevel("armor"), GetLevel("fastShooting")));
        }

        SetLevel("combatSkills", 2);
        PressRow("fastShooting");
        Assert.Equal("Rapid fire", panel.title!.text);
        Assert.Equal("Imp_Upgrade", Caption);
    }

    [Fact]
    public void Opening_a_second_skill_rebinds_the_button_to_it_alone()
    {
        Show(9);
        PressRow("armor");
        PressRow("reloadSpeed");

        PressUpgrade();

        Assert.Equal((0, 1), (GetLevel("armor"), GetLevel("reloadSpeed")));
        // A listener left over from armor would buy both skills with one press, so the count is
        // checked as well as the levels.
        Assert.Equal(1, panel.upgrade!.onClick.ListenerCount);
        Assert.Equal(8, hero.freePoint);
    }

    /// <summary>
    /// Three purchases at 1 point each take 9 points to 6. Until the panel closes, maxHealth stays
    /// put and D_improvement is not raised; closing raises it once for all purchases together and
    /// adds 2 * 10 health.
    /// </summary>
    [Fact]
    public void Purchases_change_the_hero_once_the_panel_closes_and_the_pane_is_kept_for_the_next_showing()
    {
        using var log = new LogCapture();
        Show(9);
        int raised = 0;
        hero.D_improvement += () => raised++;
        int maxHealth = hero.maxHealth;

        PressRow("health");
        PressUpgrade();
        PressUpgrade();
        PressRow("armor");
        PressUpgrade();
        Assert.Equal((2, 1, 6), (GetLevel("health"), GetLevel("armor"), hero.freePoint));
        Assert.Equal(maxHealth, hero.maxHealth);
        Assert.Equal(0, raised);
        Assert.Equal("Skill points: 6", panel.curFreePoint!.text);
        // Taken before closing, to compare with the pane after the panel is shown again.
        var pane = (panel.title!.text, panel.description!.text, Caption, panel.upgrade!.interactable);

        Tap(panel.Transform.Find("Close")!.SceneObject);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(InterfaceDefaultManager.singleton.interfacePanel.ActiveSelf);
        Assert.Equal(1, raised);
        Assert.Equal(maxHealth + 20, hero.maxHealth);

        InterfaceDefaultManager.singleton.EnableImprovementManager();
        game.Frame();
        Assert.True(panel.upgradePanel!.ActiveSelf);
        Assert.Equal(pane, (panel.title.text, panel.description.text, Caption, panel.upgrade.interactable));
        // The pane was left on armor, so a press without choosing a row takes armor from 1 to 2.
        PressUpgrade();
        Assert.Equal((2, 2), (GetLevel("health"), GetLevel("armor")));
        Assert.Empty(log.Complaints);
    }

    [Fact]
    public void The_mirror_in_the_house_opens_the_panel_and_a_level_bought_there_counts_once_it_closes()
    {
        SavedHouse.Enter(game, 0.5f);
        // Waits for heroState to clear as well as the banner, because this test moves the hero and
        // uses an object in the world.
        Assert.True(game.RunUntil(() => !InterfaceDefaultManager.singleton.GetActiveFinalDay() && HeroMoveController.singleton.heroState == null, 1200));
        hero = HeroStats.singleton;
        hero.freePoint = 3;
        var mirror = Assert.Single(SceneObject.FindAll<Mirror>());
        var controller = HeroMoveController.singleton;
        controller.SetPositionRotation(mirror.Transform.Position, Quaternion.Identity);
        // The trigger is found while frames run, so the hero needs a few of them at the mirror
        // before triggerObject is set.
        game.Frame(3);
        Assert.True(controller.triggerObject == mirror.SceneObject, $"the hero stands at {controller.triggerObject?.Transform.Parent?.SceneObject.Name}");
        var board = InterfaceDefaultManager.singleton;
        Tap(board.uiUseObject.button!.SceneObject);

        panel = board.improvementManager!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.False(board.interfacePanel.ActiveSelf);
        PressRow("moveSpeed");
        PressUpgrade();
        // Read after the purchase but before closing, so the later comparison proves that closing
        // is what applies the new speed.
        float speed = HeroMoveController.singleton.moveSpeed;
        Tap(panel.Transform.Find("Close")!.SceneObject);

        Assert.Equal((1, 2), (GetLevel("moveSpeed"), hero.freePoint));
        Assert.True(HeroMoveController.singleton.moveSpeed > speed);
        Assert.True(board.interfacePanel.ActiveSelf);
    }

    /// <summary>
    /// Level 14 lies past the table's last level, 10. The text keeps the saved 14, while the value
    /// (20%) and the bar (520) stop at those of level 10.
    /// </summary>
    [Fact]
    public void A_saved_level_past_its_table_reads_as_the_last_and_buys_nothing()
    {
        using var log = new LogCapture();
        Show(50, saved => saved.armor = 14);

        PressRow("armor");
        Assert.Equal("Imp_LimitReached", Caption);
        Assert.False(panel.upgrade!.interactable);
        Assert.EndsWith("\nSkill level 14.\nNow: 20%.", panel.description!.text);
        Assert.Equal(520f, panel.armor.slider!.rectTransform.sizeDelta.X);

        // Called directly because the disabled button would swallow a tap; the method itself must
        // refuse, keeping level and points.
        panel.UpgradeArmor();
        Assert.Equal((14, 50), (GetLevel("armor"), hero.freePoint));
        Assert.Contains(log.Lines, line => line.Contains("armor") && line.Contains("14"));
    }
}
