/*
 * Checks what the HUD shows and how its buttons act, mostly on a small HeroScene built afresh in
 * each test. A test wires the widgets it needs onto the scene's board, changes the hero, inventory
 * or time scale, and reads back text, sprites and active flags. Buttons assembles the weapon and
 * quick-use widgets, PopupRings supplies the reused popups, and MoneyScene prepares the money
 * labels. Several tests set the static Time.Scale to 0 to show that the interface keeps running on
 * real time, and put it back to 1 at the end.
 */
using System.Globalization;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;
using Gravemire.Game.Tests.Characters;

namespace Gravemire.Game.Tests.UI;

/// <summary>The heads-up display of a small playing scene: bars, clock, popups, the weapon and quick-use buttons.</summary>
public class HudTests
{
    /// <summary>
    /// Minute comes before hour in the arguments but after it in the text: minute 8 and hour 9 give
    /// "9 : 08".
    /// </summary>
    [Theory]
    [InlineData(8, 9, "9 : 08")]
    [InlineData(10, 12, "12 : 10")]
    [InlineData(0, 18, "18 : 00")]
    public void The_clock_pads_the_minute_only(int minute, int hour, string shown)
    {
        using var scene = new HeroScene();
        scene.hud.SetTime(minute, hour);
        Assert.Equal(shown, scene.hud.GetTime());
    }

    [Fact]
    public void Stamina_at_its_maximum_hides_its_bar_and_no_free_points_hide_the_arrow()
    {
        using var scene = new HeroScene();
        scene.hud.arrowSkills = SceneObject.Create("Arrow");
        // The maximum has to be known before the value, since the bar hides when the two are
        // equal; 99.5 of 100 is already enough to show it.
        scene.hud.SetMaxStamina(100);
        scene.hud.SetStamina(100f);
        Assert.False(scene.hud.stamina!.SceneObject.ActiveSelf);
        scene.hud.SetStamina(99.5f);
        Assert.True(scene.hud.stamina.SceneObject.ActiveSelf);

        scene.hud.SetSkillsPoint(0);
        Assert.False(scene.hud.arrowSkills.ActiveSelf);
        scene.hud.SetSkillsPoint(2);
        Assert.True(scene.hud.arrowSkills.ActiveSelf);
    }

    [Fact]
    public void Heals_of_nothing_or_while_paused_show_nothing_damage_shows_while_paused_and_a_ring_wraps()
    {
        using var scene = new HeroScene();
        // Two popups per ring are few enough for the third damage below to wrap around.
        PopupRings.Equip(scene.popups, size: 2);
        scene.game.Frame();
        var target = scene.hero.Transform;

        scene.popups.CreateUIHeath(target, 0f);
        // With time stopped, a heal of 5 is dropped but a damage of 7 still appears. Together with
        // the heal of 0 above, this leaves the health ring empty.
        Time.Scale = 0f;
        scene.popups.CreateUIHeath(target, 5f);
        scene.popups.CreateUIDamage(target, 7f);
        Time.Scale = 1f;
        Assert.Empty(PopupRings.Shown(scene.popups.uiHealth));
        Assert.Equal(["7"], PopupRings.Shown(scene.popups.uiDamage));

        scene.popups.CreateUIDamage(target, 8f);
        scene.popups.CreateUIDamage(target, 9f);
        // The third damage takes the ring's first popup again.
        Assert.Equal(["9", "8"], PopupRings.Shown(scene.popups.uiDamage));
        // The counter names the slot to be used next: 0 before the first damage, then 1, back to
        // 0, and 1 again after the third.
        Assert.Equal(1, scene.popups.cur_UIDamage_ID);

        scene.popups.CreateUIKill(target, 12);
        Assert.Equal(["+12" + Localization.Get("Inter_UIKill")], PopupRings.Shown(scene.popups.uiKill));
    }

    [Fact]
    public void A_ring_popup_hides_itself_once_its_animation_ends_also_while_paused()
    {
        using var scene = new HeroScene();
        PopupRings.Equip(scene.popups, size: 2, seconds: 0.5f);
        scene.game.Frame();
        Time.Scale = 0f;
        scene.popups.CreateUIDamage(scene.hero.Transform, 3f);
        // The animation lasts 0.5 seconds: at 0.3 the popup must still show, and at 0.7 it must be
        // gone, although game time has not moved.
        scene.game.RunRealSeconds(0.3f);
        Assert.Single(PopupRings.Shown(scene.popups.uiDamage));
        scene.game.RunRealSeconds(0.4f);
        Assert.Empty(PopupRings.Shown(scene.popups.uiDamage));
        Time.Scale = 1f;
    }

    [Fact]
    public void An_empty_ring_is_named_when_its_manager_starts_and_its_popups_are_skipped()
    {
        // The capture has to exist before the scene, because the complaint is logged while the
        // scene starts.
        using var log = new LogCapture();
        // The before hook empties the ring ahead of the manager's start, which is when the check
        // for empty rings takes place.
        using var scene = new HeroScene(before: s => s.popups.uiMoney.Clear());
        Assert.Contains(log.Complaints, line => line.Contains("uiMoney"));
        // With no popup to take from the ring, the call must return quietly and not fail on an
        // index.
        scene.popups.CreateUIMoney(scene.hero.Transform, 30);
        Assert.Empty(PopupRings.Shown(scene.popups.uiMoney));
    }

    [Fact]
    public void Popups_are_projected_through_the_camera_active_after_each_turret_switch()
    {
        using var scene = new HeroScene();
        var main = SceneObject.Create("Main Camera").AddComponent<Camera>();
        main.SceneObject.Tag = "MainCamera";
        var gun = SceneObject.Create("Turret Camera").AddComponent<Camera>();
        // Only one of the two cameras is active at a time, so the one the popups pick shows which
        // was active at the switch.
        gun.SceneObject.SetActive(false);
        var manager = scene.board.SceneObject.AddComponent<InterfaceManager>();
        manager.interfaceDefaultManager = scene.board;
        manager.interfacePopupManager = scene.popups;
        var turretHud = SceneObject.Create("Turret HUD", scene.board.Transform);
        manager.interfaceTurretManager = turretHud.AddComponent<InterfaceTurretManager>();
        turretHud.SetActive(false);
        // One panel is open and one closed, both under the board, to show that returning from the
        // turret reopens only what was open before.
        var panel = SceneObject.Create("Panel", scene.board.Transform);
        var closed = SceneObject.Create("Closed Panel", scene.board.Transform);
        closed.SetActive(false);
        scene.game.Frame();

        // The cameras are swapped before the manager is told, because the popups take whichever
        // camera is active during the switch.
        main.SceneObject.SetActive(false);
        gun.SceneObject.SetActive(true);
        manager.SwitchDefaultToTurret();
        Assert.Same(gun, scene.popups.mCamera);
        Assert.True(turretHud.ActiveSelf);
        Assert.False(panel.ActiveSelf);

        gun.SceneObject.SetActive(false);
        main.SceneObject.SetActive(true);
        manager.SwitchTurretToDefault();
        Assert.Same(main, scene.popups.mCamera);
        Assert.False(turretHud.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Assert.False(closed.ActiveSelf);

        // Turning the interface off in turret mode must hide the turret's HUD too, not just the
        // default panels.
        manager.SwitchDefaultToTurret();
        manager.DisableGameInterface();
        Assert.False(turretHud.ActiveSelf);
    }

    /// <summary>The weapon buttons of the HUD on the scene's switchboard.</summary>
    sealed class Buttons
    {
        public readonly UIUseAttack attack;
        public readonly UIUseLeftWeapon second;
        public readonly UIUseReload reload;
        public readonly UIUseEquipmentSlot quickUse;

        /// <summary>
        /// Builds the widgets, hands them to the board and then runs a frame. Each mainObject is
        /// the button's own object, so hiding it shows up directly in SceneObject.ActiveSelf.
        /// </summary>
        public Buttons(HeroScene scene)
        {
            var board = scene.board;
            attack = Button<UIUseAttack>("Attack");
            attack.mainObject = attack.SceneObject;
            attack.curAmmo = SceneObject.Create("Ammo", attack.Transform).AddComponent<Text>();
            second = Button<UIUseLeftWeapon>("Second Hand");
            second.mainObject = second.SceneObject;
            second.curAmmo = SceneObject.Create("Ammo", second.Transform).AddComponent<Text>();
            reload = Button<UIUseReload>("Reload");
            reload.allAmmo = SceneObject.Create("Reserve", reload.Transform).AddComponent<Text>();
            quickUse = Button<UIUseEquipmentSlot>("Quick Use");
            quickUse.mainObject = quickUse.SceneObject;
            quickUse.curAmmo = SceneObject.Create("Count", quickUse.Transform).AddComponent<Text>();
            board.uiUseAttack = attack;
            board.uiUseLeftWeapon = second;
            board.uiUseReload = reload;
            board.uiUseEquipmentSlot = quickUse;
            // Separate sprite objects for the two hands let a reference comparison tell the right
            // hand's picture from the left's.
            board.rightHandDefaultIcon = Picture();
            board.leftHandDefaultIcon = Picture();
            scene.game.Frame();
        }

        /// <summary>
        /// Image and Button go on before T, so they are already on the object when T is added.
        /// Tests later read them through T's image and button, which nothing here assigns.
        /// </summary>
        static T Button<T>(string name) where T : Component, new()
        {
            var obj = SceneObject.Create(name);
            obj.AddComponent<Image>();
            obj.AddComponent<Button>();
            return obj.AddComponent<T>();
        }
    }

    /// <summary>
    /// Returns a new object on each call; tests compare sprites by reference, so two pictures with
    /// equal pixels still count as different.
    /// </summary>
    static Sprite Picture() => new("picture", 1, 1, [255, 255, 255, 255]);

    /// <summary>
    /// The ammo object is stored by reference, so the same instance must go into the bag for the
    /// reserve to be counted.
    /// </summary>
    static ItemProperties Firearm(string name, ItemProperties ammo)
    {
        var item = HeroScene.Item(name, TypeItem.Weapon, stackable: false);
        item.icon = Picture();
        item.weaponProperties = DataAsset.Create<WeaponProperties>();
        item.weaponProperties.typeWeapon = TypeWeapon.Range;
        item.weaponProperties.ammo = ammo;
        return item;
    }

    /// <summary>
    /// Has neither icon nor ammunition, so its button should show no round count.
    /// </summary>
    static ItemProperties Melee(string name)
    {
        var item = HeroScene.Item(name, TypeItem.Weapon, stackable: false);
        item.weaponProperties = DataAsset.Create<WeaponProperties>();
        item.weaponProperties.typeWeapon = TypeWeapon.Melee;
        return item;
    }

    [Theory]
    // The right hand's pistol has no cartridges in the bag; the left holds a knife.
    [InlineData("pistol", "knife", 0, "0", "3", "")]
    // Both hands hold firearms: the reserve shown is the right hand's own, never the left's.
    [InlineData("pistol", "rifle", 0, "7", "3", "5")]
    public void The_weapon_buttons_show_the_active_hand_and_the_reserve_of_its_ammunition(
        string right, string left, int pistolRounds, string reserve, string loaded, string otherLoaded)
    {
        using var scene = new HeroScene();
        var buttons = new Buttons(scene);
        var pistolAmmo = HeroScene.Item("Pistol_ammo", TypeItem.Ammo);
        var rifleAmmo = HeroScene.Item("Rifle_ammo", TypeItem.Ammo);
        // Makes a new weapon on each call, but the two ammunition kinds are created once outside,
        // so weapon and bag refer to the same objects.
        ItemProperties Kind(string name) => name switch
        {
            "pistol" => Firearm("Pistol", pistolAmmo),
            "rifle" => Firearm("Rifle", rifleAmmo),
            _ => Melee("Knife"),
        };
        var inventory = scene.inventory;
        // Both kinds of rounds are put in the bag in different amounts, 7 and 20, so a reserve of
        // 7 can only come from the right hand's pistol.
        if (left == "rifle") inventory.AddItem(pistolAmmo, 7);
        if (left == "rifle") inventory.AddItem(rifleAmmo, 20);
        if (pistolRounds > 0) inventory.AddItem(pistolAmmo, pistolRounds);
        // For a firearm the item's count is its loaded rounds: 3 on the right and 5 on the left.
        // The knife also has count 5, yet its label must stay empty.
        inventory.rightHandItem = new Item(Kind(right), 3);
        inventory.leftHandItem = new Item(Kind(left), 5);
        inventory.selectedSlot = HeroInventory.SelectedSlot.Right;

        inventory.UpdateWeaponInterface();

        Assert.Equal(reserve, buttons.reload.allAmmo!.text);
        Assert.Equal(loaded, buttons.attack.curAmmo!.text);
        Assert.Equal(otherLoaded, buttons.second.curAmmo!.text);
        Assert.Same(inventory.rightHandItem.itemProperties!.icon, buttons.attack.image!.sprite);
        Assert.True(buttons.attack.SceneObject.ActiveSelf && buttons.second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Both_hands_empty_hide_the_attack_and_second_hand_buttons_and_an_empty_hand_shows_its_own_picture()
    {
        using var scene = new HeroScene();
        var buttons = new Buttons(scene);
        // One filled hand is enough to keep the attack button on screen, so the empty right hand
        // falls back to its default picture.
        scene.inventory.rightHandItem = new Item();
        scene.inventory.leftHandItem = new Item(Melee("Knife"), 1);
        scene.inventory.UpdateWeaponInterface();
        Assert.Same(scene.board.rightHandDefaultIcon, buttons.attack.image!.sprite);
        Assert.Equal("", buttons.attack.curAmmo!.text);

        // With the knife gone too there is nothing to use, and both buttons disappear.
        scene.inventory.leftHandItem = new Item();
        scene.inventory.UpdateWeaponInterface();
        Assert.False(buttons.attack.SceneObject.ActiveSelf);
        Assert.False(buttons.second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Attack_needs_something_in_hand_and_the_button_on_and_any_release_ends_it()
    {
        using var scene = new HeroScene();
        var buttons = new Buttons(scene);
        var attack = buttons.attack;
        // The button is on but the hand is empty, so pressing has no effect.
        attack.EnableButton();
        attack.FireTrue();
        Assert.False(scene.mover.attack);

        // Now the opposite case: something is in hand but the button is off. Only both conditions
        // together start the attack further down.
        scene.inventory.curObjectInHand = SceneObject.Create("Knife In Hand");
        attack.DisableButton();
        Assert.Equal(attack.disableColor, attack.image!.color);
        attack.FireTrue();
        Assert.False(scene.mover.attack);

        attack.EnableButton();
        Assert.Equal(attack.enableColor, attack.image.color);
        attack.FireTrue();
        Assert.True(scene.mover.attack);
        // The weapon is put away while the button is held: letting go still stops the attack.
        attack.DisableButton();
        attack.FireFalse();
        Assert.False(scene.mover.attack);
    }

    [Fact]
    public void Quick_use_eats_the_last_food_hides_the_button_and_empties_the_slot_but_leaves_ammunition_alone()
    {
        using var scene = new HeroScene();
        var buttons = new Buttons(scene);
        var bread = HeroScene.Item("Bread", TypeItem.Food);
        // Despite the name, removeHunger is added to curHunger: 2 plus 3 gives the 5 checked
        // below.
        bread.removeHunger = 3f;
        scene.hero.curHunger = 2f;
        scene.inventory.AddItem(bread, 1);
        // The slot holds its own Item beside the one in the bag. Eating the last bread takes the
        // bag's count to 0, and the slot has to be emptied along with it.
        scene.inventory.equipmentItem = new Item(bread, 1);
        scene.board.UpdateEquipmentSlot();
        Assert.True(buttons.quickUse.SceneObject.ActiveSelf);
        Assert.Equal("1", buttons.quickUse.curAmmo!.text);

        buttons.quickUse.button!.onClick.Invoke();
        Assert.Equal(0, scene.inventory.FindCountItem(bread));
        Assert.Equal(5f, scene.hero.curHunger);
        Assert.False(buttons.quickUse.SceneObject.ActiveSelf);
        Assert.Null(scene.inventory.equipmentItem.itemProperties);

        var cartridges = HeroScene.Item("Pistol_ammo", TypeItem.Ammo);
        scene.inventory.AddItem(cartridges, 4);
        // Ammunition in the slot is shown but cannot be consumed, so the press leaves all 4 rounds
        // and the button in place.
        scene.inventory.equipmentItem = new Item(cartridges, 4);
        scene.board.UpdateEquipmentSlot();
        buttons.quickUse.button.onClick.Invoke();
        Assert.Equal(4, scene.inventory.FindCountItem(cartridges));
        Assert.True(buttons.quickUse.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Switching_the_fire_mode_needs_combat_skills()
    {
        using var scene = new HeroScene();
        var button = SceneObject.Create("Fire Mode").AddComponent<UISwitchShootMode>();
        // One level of combat skills is still too little, so the press ends in a message.
        scene.hero.improvement.combatSkills = 1;
        button.SwitchShootMode();
        Assert.Equal(Localization.Get("Mess_NeedCombatSkills"), scene.messages.message!.text);
    }

    /// <summary>
    /// Uses the current culture, so the expected decimal separator matches the HUD's on a machine
    /// with any regional settings.
    /// </summary>
    static string Money(float value) => value.ToString("0.00", CultureInfo.CurrentCulture);

    (HeroScene scene, Text money, Text change) MoneyScene()
    {
        // The labels sit under the inventory panel, whose active state decides whether a count may
        // start. The change label begins hidden, so that seeing it active proves the count showed
        // it.
        var scene = new HeroScene();
        var board = scene.board;
        board.inventoryPanel = SceneObject.Create("Inventory Panel");
        board.moneyPlayer = SceneObject.Create("Money", board.inventoryPanel.Transform).AddComponent<Text>();
        board.changeMoneyPlayer = SceneObject.Create("Change", board.inventoryPanel.Transform).AddComponent<Text>();
        board.changeMoneyPlayer.SceneObject.SetActive(false);
        return (scene, board.moneyPlayer, board.changeMoneyPlayer);
    }

    [Fact]
    public void A_money_change_shows_beside_the_old_money_for_a_second_then_counts_down_in_twenty_steps_while_paused()
    {
        var (scene, money, change) = MoneyScene();
        // The scene arrives inside a tuple, so it needs a using of its own to be disposed when the
        // test ends.
        using var _ = scene;
        Time.Scale = 0f;
        scene.board.StartUpdateMoneyInventory(100f, -12.5f);
        Assert.Equal((Money(100f), Money(-12.5f)), (money.text, change.text));
        Assert.True(change.SceneObject.ActiveSelf);
        // Just short of the one-second hold, the old amount must still stand.
        scene.game.RunRealSeconds(0.95f);
        Assert.Equal(Money(100f), money.text);

        // 2.15 seconds after the start the count is over. Twenty steps of -0.625 take 100 to 87.5
        // while the change runs to 0 and its label hides.
        scene.game.RunRealSeconds(1.2f);
        Assert.Equal(Money(87.5f), money.text);
        Assert.Equal(Money(0f), change.text);
        Assert.False(change.SceneObject.ActiveSelf);
        Time.Scale = 1f;
    }

    [Fact]
    public void A_new_money_change_takes_over_from_the_running_count_and_none_starts_with_the_inventory_closed()
    {
        var (scene, money, change) = MoneyScene();
        using var _ = scene;
        scene.board.StartUpdateMoneyInventory(100f, 50f);
        // A gain gets an explicit plus sign; a loss already carries its minus from the number
        // format.
        Assert.Equal("+" + Money(50f), change.text);
        // At 1.3 seconds the first count is past its hold and partway through its steps, so the
        // second call interrupts a running count. It starts from 150 and must end at 130; a
        // surviving first count would write its own amounts in between.
        scene.game.RunRealSeconds(1.3f);
        scene.board.StartUpdateMoneyInventory(150f, -20f);
        scene.game.RunRealSeconds(2.5f);
        // Only the later count wrote last: the money lands on its target and stays there.
        Assert.Equal(Money(130f), money.text);

        scene.board.inventoryPanel.SetActive(false);
        // The marker text shows that a closed inventory leaves the money label untouched, not
        // merely set to the same amount.
        money.text = "kept";
        scene.board.StartUpdateMoneyInventory(130f, 10f);
        Assert.Equal("kept", money.text);
        Assert.False(change.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_quest_step_in_any_place_is_listed_and_a_step_of_one_has_no_counter_also_after_the_last_step()
    {
        using var q = new QuestScene();
        // A target valid in any location must be listed wherever the hero is, and a total of one
        // step needs no progress counter.
        q.first.targets[0].location = LocationList.Any;
        q.first.targets[0].totalStep = 1;
        q.manager.AddNewQuest(q.first);
        Assert.Equal("- Quest_First_N_Step", q.target.text);

        // Completion changes only the data; UpdateUIQuest is what redraws the list with the check
        // mark.
        q.first.MarkCompleted();
        q.manager.UpdateUIQuest();
        Assert.StartsWith("✓ Quest_First_N_Step", q.target.text);
    }

    [Fact]
    public void A_hint_switched_to_its_video_twice_plays_and_reports_once_each_time()
    {
        using var log = new LogCapture();
        using var game = HeadlessGame.Start();
        Scenes.CreateEmpty("Hint");
        var hint = SceneObject.Create("Hint").AddComponent<UISwitchTypeHint>();
        var video = SceneObject.Create("Video");
        hint.videoImage = video.AddComponent<RawImage>();
        hint.videoPlayer = video.AddComponent<VideoPlayer>();
        hint.videoPlayer.targetImage = hint.videoImage;
        // The poster gives the test a known picture to find on the image once playback begins.
        hint.videoPlayer.poster = Picture();
        hint.button = SceneObject.Create("Switch").AddComponent<Button>();
        hint.buttonText = SceneObject.Create("Label").AddComponent<Text>();
        hint.hintName = "NightMode";
        game.Frame();

        hint.SwitchType();
        Assert.True(hint.videoPlayer.isPlaying);
        Assert.Same(hint.videoPlayer.poster, hint.videoImage.texture);
        Assert.True(hint.button.interactable);
        // The label names what the next press will show, so it offers the picture while the video
        // plays.
        Assert.Equal(Localization.Get("Hints_Type_WatchPicture"), hint.buttonText.text);
        hint.SwitchType();
        Assert.False(hint.videoPlayer.isPlaying);
        // Going back to the picture hides the video by making its image fully transparent.
        Assert.Equal(0f, hint.videoImage.color.a);
        hint.SwitchType();
        // Three switches go to video, picture and video again, so each tag must be logged twice:
        // once per start of the video and not on the way back.
        Assert.Equal(2, log.Lines.Count(line => line.Contains("[FAM] hint_video_watch_NightMode")));
        Assert.Equal(2, log.Lines.Count(line => line.Contains("[AFAM] hint_video_watch_NightMode")));
    }

    [Fact]
    public void A_backdrop_closes_its_panel_on_the_primary_button_only()
    {
        using var game = HeadlessGame.Start();
        Scenes.CreateEmpty("Backdrop");
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Of(canvas);
        var panel = SceneObject.Create("Panel", canvas.Transform);
        var backdrop = SceneObject.Create("Backdrop", panel.Transform);
        var rect = backdrop.AddComponent<RectTransform>();
        // Anchors on opposite corners with no extra size stretch the backdrop across its parent.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        backdrop.AddComponent<Image>();
        backdrop.AddComponent<UICloseFromOut>().go = panel;
        game.Frame();
        // Read only after a frame has run, and before any tap, so both taps hit the same point.
        var centre = rect.ScreenBounds().Center;

        // The secondary button goes first, while the panel is still open; after the primary tap
        // there would be nothing left to show that it was ignored.
        new TestPointer(game).Tap(centre, PointerButton.Secondary);
        game.Frame();
        Assert.True(panel.ActiveSelf);
        new TestPointer(game).Tap(centre);
        game.Frame();
        Assert.False(panel.ActiveSelf);
    }
}
