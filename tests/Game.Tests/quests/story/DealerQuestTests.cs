/*
 * Plays the dealer's quests in a StoryHouse, from the wait for the van to the building or digging
 * that ends them. A test starts a quest or plays up to it, lets the van arrive, opens the
 * conversation with Use, taps answers and then reads the hero's money, his goods and the quest's
 * step. Before a tap, the day's banner must be over (Settle), reward pop-ups closed
 * (CloseRewards), and the answers rebuilt with UpdateDialogue if the money changed during the
 * conversation.
 */
using Gravemire.Engine;
using Gravemire.Engine.Testing;
using Gravemire.Engine.UI;

namespace Gravemire.Game.Tests;

/// <summary>
/// The travelling dealer's quests in the real house: waiting for his van, a first word with him, and what he sells
/// in his conversation (the promised batteries that get the old car running, a battery for a radio, a treasure map).
/// </summary>
public class DealerQuestTests
{
    /// <summary>
    /// Looked up on each use, as are Van and Talk, so that after a reload they give the objects of
    /// the new scene.
    /// </summary>
    static InterfaceDefaultManager Board => InterfaceDefaultManager.singleton;
    static VanDealer Van => HouseLogic.singletonHL.vanDealer!;
    static DialogueCharacter Talk => Van.dialogue!;

    /// <summary>The van drives up again, as it does each morning, and stays whatever the day.</summary>
    internal static void VanArrives(HeadlessGame game)
    {
        // Set before the van is switched off and on, so that it already holds when the arrival
        // check runs. The wait goes a tenth of a second past CheckDelay for that check to be over.
        Van.isAlwaysEnabled = true;
        Van.SceneObject.SetActive(false);
        Van.SceneObject.SetActive(true);
        game.RunGameSeconds(VanDealer.CheckDelay + 0.1f);
        Assert.True(Van.DealerArrived);
    }

    /// <summary>The day's banner and the fade from black take the taps until they are over.</summary>
    static void Settle(StoryHouse house) => house.game.Frame(400);

    /// <summary>
    /// Gives the localization keys of the answers on offer. Hidden buttons stay under the same
    /// parent, so they are filtered out; otherwise a withdrawn answer could still be counted.
    /// </summary>
    static List<string?> ShownAnswers() => Board.ansverParent!.Children.Select(child => child.SceneObject)
        .Where(button => button.ActiveSelf).Select(button => button.GetComponent<AnsverItem>()!.ansver!.localizationKey).ToList();

    static void Answer(HeadlessGame game, string key)
    {
        // A frame first, so that the buttons changed by the previous answer are in place before
        // their position is read.
        game.Frame();
        // No match gives null and the detailed message below; two active buttons with the same key
        // make SingleOrDefault throw.
        var button = Board.ansverParent!.Children.Select(child => child.SceneObject)
            .SingleOrDefault(b => b.ActiveSelf && b.GetComponent<AnsverItem>()!.ansver!.localizationKey == key);
        Assert.True(button != null, $"no answer {key} among [{string.Join(", ", ShownAnswers())}], replica {Board.replicaText!.localizationKey}, panel {Board.DialoguePanel!.ActiveSelf}, input {HouseLogic.singletonHL.eventSystem?.Enabled}");
        // Taps a screen position rather than calling the button, so whatever lies over it takes
        // the tap instead.
        new TestPointer(game).Tap(RectTransform.Of(button).ScreenBounds().Center);
    }

    /// <summary>Presses Ok on each quest's reward pop-up, which lies over the conversation.</summary>
    static void CloseRewards(HeadlessGame game)
    {
        foreach (var popup in SceneObject.FindAll<QuestReward>())
        {
            var ok = popup.Transform.Children.Single(child => child.SceneObject.Name == "Ok").SceneObject;
            new TestPointer(game).Tap(RectTransform.Of(ok).ScreenBounds().Center);
        }
        game.Frame();
        Assert.Empty(SceneObject.FindAll<QuestReward>());
    }

    /// <summary>Opens a building's page on the workbench and presses its Build button.</summary>
    static void Build(StoryHouse house, Action<CraftingUI> open)
    {
        var crafting = Board.craftingUI!;
        open(crafting);
        crafting.buildingUIFields.build!.onClick.Invoke();
        house.game.Frame();
    }

    /// <summary>
    /// ActiveSelf reads the object's own switch, whereas the other two values of OldCar also depend
    /// on the parents.
    /// </summary>
    static bool CarShown => HouseLogic.singletonHL.carTravelAccess!.SceneObject.ActiveSelf;

    /// <summary>What the yard shows of the old car: the wreck, the repaired car, and whether it drives.</summary>
    static (bool wreck, bool repaired, bool drives) OldCar()
    {
        // A new game gives (true, false, false), a repaired car (false, true, true).
        var car = BuildingController.singleton.bumblebee;
        return (car.buildingCarcass!.ActiveInHierarchy, car.building!.ActiveInHierarchy, CarShown);
    }

    /// <summary>The yard has one car: the travel car's use zone and trunk belong to the wreck the hero repairs.</summary>
    static void AssertOneCar()
    {
        var oldCar = BuildingController.singleton.bumblebee.building!.Transform.Parent;
        Assert.Same(oldCar, HouseLogic.singletonHL.carTravelAccess!.Transform.Parent);
        // Inactive objects are searched too, so a second car that is merely hidden also fails the
        // check.
        Assert.Single(SceneObject.FindAll<TravelCar>(includeInactive: true));
    }

    [Fact]
    public void From_a_new_game_the_dealers_van_a_word_with_him_and_his_batteries_get_the_car_running()
    {
        using var house = new StoryHouse();
        while (!StoryHouse.Asset<Quest>("QuestUseFood").completed) house.PlayMainStep();
        AssertOneCar();
        Assert.Equal((true, false, false), OldCar());

        // Whether the van stands in the yard when the meal is eaten depends on the day; either way the wait ends.
        house.game.RunGameSeconds(1f);
        var waiting = StoryHouse.Asset<QuestWaiting>("QuestWaiting");
        var acquaintance = StoryHouse.Asset<QuestAcquaintance>("QuestAcquaintance");
        if (!waiting.completed) VanArrives(house.game);
        Assert.True(waiting.completed);
        Assert.Same(acquaintance, StoryHouse.Manager.additionalQuest);

        house.Reload();
        // Fetched again, because the checks below concern the quest as it comes out of the save,
        // not the instance held before the reload.
        acquaintance = StoryHouse.Asset<QuestAcquaintance>("QuestAcquaintance");
        Assert.False(acquaintance.completed);
        Settle(house);
        VanArrives(house.game);
        house.Use(Talk);
        Assert.True(acquaintance.completed);
        var promise = Assert.IsType<QuestKeepAPromise>(StoryHouse.Manager.additionalQuest);
        // The finished acquaintance has put a pop-up over the answers, where it would catch the
        // taps below.
        CloseRewards(house.game);

        // A hero without the money is not offered the batteries; with it he buys two for one battery's price.
        StoryHouse.Inventory.money = promise.battery.itemProperties!.price - 1;
        Answer(house.game, "Dialog_DealerAskOffers");
        Answer(house.game, "Dialog_DealerAskBatteries");
        Assert.Equal(["Dialog_Back"], ShownAnswers());
        StoryHouse.Inventory.money = promise.battery.itemProperties.price;
        // The answers on the board were built while he was one short of the price, so they are
        // built again before the buying answer is looked for.
        Talk.UpdateDialogue();
        Answer(house.game, "Dialog_DealerBuyBatteries");
        Assert.Equal(0, StoryHouse.Inventory.money);
        Assert.Equal(2, StoryHouse.Inventory.FindCountItem(promise.battery.itemProperties));
        Assert.Equal(1, promise.executionStep);
        Assert.DoesNotContain("Dialog_DealerAskBatteries", ShownAnswers());
        Talk.EndingDialogue();

        // The workbench offers the car once the wreck has been looked at.
        var carRecipe = Board.craftingUI!.recipeList!.bumblebee;
        Assert.False(carRecipe.access!.Access());
        // Reaching the marker at the wreck moves the quest from step 1 to step 2, and with that
        // the recipe opens.
        house.Reach(side: true);
        Assert.Equal(2, promise.executionStep);
        Assert.True(carRecipe.access.Access());
        house.Use(SceneObject.Find("Spare Parts On Ground")!.GetComponentInChildren<ItemOnGround>()!);
        house.Use(SceneObject.Find("Iron On Ground")!.GetComponentInChildren<ItemOnGround>()!);
        // Reloads between gathering and building. The step and the picked-up parts both have to
        // survive, since the hero is given nothing more before he builds.
        house.Reload();
        promise = StoryHouse.Asset<QuestKeepAPromise>("QuestKeepAPromise");
        Assert.Equal(2, promise.executionStep);

        Build(house, crafting => crafting.OpenQuestBumblebee());
        Assert.True(BuildingController.singleton.bumblebee.isBuild);
        Assert.True(promise.completed);
        Assert.Equal((false, true, true), OldCar());
        // The repair opens two side quests at once, so they are looked for in the list of
        // available ones and not in the single additionalQuest.
        Assert.Contains(StoryHouse.Asset<Quest>("QuestSetOFF"), StoryHouse.Manager.AdditionalAvailableQuests);
        Assert.Contains(StoryHouse.Asset<Quest>("QuestGloryToVantrell"), StoryHouse.Manager.AdditionalAvailableQuests);

        house.Reload();
        Assert.True(BuildingController.singleton.bumblebee.isBuild);
        AssertOneCar();
        Assert.Equal((false, true, true), OldCar());
    }

    [Fact]
    public void The_old_car_stands_inside_the_fence_where_the_hero_walks_and_zombies_over_the_fence_still_reach_the_house()
    {
        using var house = new StoryHouse();
        StoryHouse.RepairCar();
        house.game.Frame();
        var home = HouseLogic.singletonHL.endTravelPosition!.Position;
        var path = new NavigationPath();
        foreach (var zone in new[] { "Use Zone", "Trunk" }.Select(name => HouseLogic.singletonHL.carTravelAccess!.Transform.Find(name)!))
        {
            Assert.True(zone.SceneObject.ActiveInHierarchy);
            Navigation.CalculatePath(home, zone.Position, Navigation.AllAreas, path);
            Assert.Equal(NavigationPathStatus.Complete, path.status);
            // A way over a fence would leave the yard; the hero cannot climb.
            Assert.All(path.corners, corner => Assert.True(MathF.Abs(corner.X) < 10f && MathF.Abs(corner.Z) < 8f, $"{zone.SceneObject.Name}: the way leaves the yard at {corner}"));
        }

        foreach (var fence in SceneObject.FindAll<NavigationLink>().Where(link => link.SceneObject.CompareTag("Fence")))
        {
            // The end farther from the world's origin is taken as the outside one, which requires
            // the yard to lie around the origin. For example, ends at z = 9 and z = 7 give 81 and
            // 49, so the first is chosen.
            var outside = fence.StartPosition.LengthSquared() > fence.EndPosition.LengthSquared() ? fence.StartPosition : fence.EndPosition;
            Navigation.CalculatePath(outside, home, Navigation.AllAreas, path);
            Assert.True(path.status == NavigationPathStatus.Complete, $"from over {fence.SceneObject.Name} no way to the house");
        }

        // And he walks up to it from the front of the house, the stick held towards it.
        Settle(house);
        var hero = HeroMoveController.singleton;
        var carUse = HouseLogic.singletonHL.carTravelAccess!.Transform.Find("Use Zone")!.SceneObject;
        hero.SetPositionRotation(new System.Numerics.Vector3(-3f, 0f, -2f), System.Numerics.Quaternion.Identity);
        // The input stays set while the game runs, so he keeps walking until the use zone becomes
        // his triggerObject or the limit of 300 is reached.
        hero.uiMoveController!.inputVector = new System.Numerics.Vector2(-1f, 0f);
        Assert.True(house.game.RunUntil(() => hero.triggerObject == carUse, 300), $"the hero stopped at {hero.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wait_ends_when_the_van_comes_or_at_once_when_the_dealer_already_stands_in_the_yard(bool alreadyThere)
    {
        using var house = new StoryHouse();
        Assert.False(Van.DealerArrived); // day 1 is an odd day
        // Here the van comes before the quest starts. No further arrival follows, so the start of
        // the step has to notice the dealer by itself.
        if (alreadyThere) VanArrives(house.game);
        var waiting = StoryHouse.Asset<QuestWaiting>("QuestWaiting");
        StoryHouse.Manager.AddNewQuestAdditional(waiting);
        waiting.StartingTarget(); // a second start must not count twice
        Assert.Equal(alreadyThere, waiting.completed);

        if (!alreadyThere)
        {
            // Five seconds without a van: time alone must not end the wait.
            house.game.RunGameSeconds(5f);
            Assert.False(waiting.completed);
            VanArrives(house.game);
            Assert.True(waiting.completed);
        }
        // The count is 1 in both cases, although the step was started twice.
        Assert.Equal(1, waiting.targets[0].curStep);
        Assert.Same(StoryHouse.Asset<Quest>("QuestAcquaintance"), StoryHouse.Manager.additionalQuest);
    }

    /// <summary>
    /// A row holds the quest, the question that leads to the offer, and the answer that pays. Price
    /// and Goods need a case for the type of each quest named here, or they throw.
    /// </summary>
    public static TheoryData<string, string, string> PaidAnswers() => new()
    {
        { "QuestKeepAPromise", "Dialog_DealerAskBatteries", "Dialog_DealerBuyBatteries" },
        { "QuestGloryToVantrell", "Dialog_DealerAskRadio", "Dialog_DealerBuyBattery" },
        { "QuestTreasure", "Dialog_DealerAskMap", "Dialog_DealerBuyMap" },
    };

    /// <summary>
    /// The price sits in different places: the promise takes it from the battery item, the other
    /// two quests from fields of their own.
    /// </summary>
    static float Price(Quest quest) => quest switch
    {
        QuestKeepAPromise promise => promise.battery.itemProperties!.price,
        QuestGloryToVantrell radio => radio.batteryPrice,
        QuestTreasure treasure => treasure.priceTreasureMap,
        _ => throw new InvalidOperationException(quest.questName),
    };

    static ItemProperties Goods(Quest quest) => quest switch
    {
        QuestKeepAPromise promise => promise.battery.itemProperties!,
        QuestGloryToVantrell radio => radio.battery!,
        QuestTreasure treasure => treasure.map!,
        _ => throw new InvalidOperationException(quest.questName),
    };

    [Theory]
    [MemberData(nameof(PaidAnswers))]
    public void A_paying_answer_is_offered_only_to_a_hero_who_has_its_price_and_pays_it_once(string name, string ask, string buy)
    {
        using var house = new StoryHouse();
        var quest = StoryHouse.Asset<Quest>(name);
        if (quest is not QuestTreasure) StoryHouse.Manager.AddNewQuestAdditional(quest); // the map is what starts its quest
        Settle(house);
        VanArrives(house.game);
        float price = Price(quest);
        StoryHouse.Inventory.money = price - 1;
        house.Use(Talk);
        Answer(house.game, "Dialog_DealerAskOffers");
        Answer(house.game, ask);
        Assert.DoesNotContain(buy, ShownAnswers());

        // With ten more than the price, exactly 10 left over means that it was taken once,
        // whatever the price is.
        StoryHouse.Inventory.money = price + 10;
        Talk.UpdateDialogue();
        Answer(house.game, buy);

        Assert.Equal(10, StoryHouse.Inventory.money);
        // At least one, because the promise hands over two batteries for its price.
        Assert.True(StoryHouse.Inventory.FindCountItem(Goods(quest)) >= 1);
        Assert.True(quest.inProgress);
        // For the promise and the map the purchase completes step 0, so the index becomes 1. The
        // radio quest stays at 0, since its first step ends at a marker, and it is left out of the
        // check below.
        Assert.Equal(quest is QuestGloryToVantrell ? 0 : 1, quest.executionStep);
        if (quest is not QuestGloryToVantrell)
        {
            Answer(house.game, "Dialog_DealerAskOffers");
            Assert.DoesNotContain(ask, ShownAnswers());
        }
    }

    [Fact]
    public void The_smoke_stands_once_over_the_woods_until_the_radio_is_built_with_the_dealers_battery()
    {
        using var house = new StoryHouse();
        var radio = StoryHouse.Asset<QuestGloryToVantrell>("QuestGloryToVantrell");
        StoryHouse.Manager.AddNewQuestAdditional(radio);
        radio.StartingTarget(); // a second start in the same scene
        var smoke = radio.curSmoke!;
        // Counts by name, so smoke made by the second start would show up as another Fire under a
        // parent of the same name.
        Assert.Single(SceneObject.FindAll<MeshRenderer>(), shown => shown.SceneObject.Name == "Fire" && shown.Transform.Parent!.SceneObject.Name == smoke.Name);
        var recipe = Board.craftingUI!.recipeList!.radioStation;
        Assert.False(recipe.access!.Access());

        house.Reach(side: true);
        Assert.Equal(1, radio.executionStep);
        Assert.True(recipe.access.Access());
        StoryHouse.Inventory.money = radio.batteryPrice;
        radio.TakeAwayMoney(); // the dealer's answer
        // Gives the rest of the recipe. Empty slots are skipped, and so is the battery, which has
        // just been bought: extra ones would be left over and break the count of 0 after the
        // building.
        foreach (var ingredient in new[] { recipe.firstItem, recipe.secondItem, recipe.thirdItem })
            if (ingredient.itemProperties != null && ingredient.itemProperties != radio.battery)
                StoryHouse.Inventory.AddItem(ingredient.itemProperties, ingredient.countItem);

        Build(house, crafting => crafting.OpenQuestRadioStation());
        Assert.True(BuildingController.singleton.radioStation.isBuild);
        Assert.True(radio.completed);
        Assert.Equal(0, StoryHouse.Inventory.FindCountItem(radio.battery!));
        // The reference was kept from before the building, so it compares equal to null once the
        // smoke object has been destroyed.
        Assert.True(smoke == null);
    }

    [Fact]
    public void The_bought_map_read_at_home_places_a_dig_spot_and_the_treasure_dug_up_ends_the_hunt()
    {
        using var house = new StoryHouse();
        var treasure = StoryHouse.Asset<QuestTreasure>("QuestTreasure");
        StoryHouse.Inventory.money = treasure.priceTreasureMap;
        treasure.StartQuest(); // the dealer's answer, as the conversation calls it
        treasure.TakeAwayMoney();
        // Paying and ending the step are separate calls: without this one the hero would have paid
        // for the map but the quest would stay at step 0.
        treasure.EndingTarget();
        Assert.Equal(1, treasure.executionStep);

        StoryHouse.Inventory.UseTreasureMap(treasure.map!, 1);
        Assert.Equal(2, treasure.executionStep);
        var spot = Assert.Single(HouseLogic.singletonHL.treasureDirts);
        // Places the treasure at the spot directly instead of playing the digging; this call is
        // what completes the quest.
        HouseLogic.singletonHL.SpawnTreasure(spot.Transform.Position);
        Assert.True(treasure.completed);
        Assert.Contains(treasure, StoryHouse.Manager.AdditionalCompletedQuests);
    }
}
