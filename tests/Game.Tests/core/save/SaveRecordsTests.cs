/*
 * Pins down the binary format of the saved records: class names, member order, types and defaults,
 * so that a renamed, moved or retyped field makes a test fail. FreshRecords describes each class
 * as text, which RecordShapeAssert compares with a record that was really written and decoded. The
 * other tests follow filled records through NrbfWriter, check them either in raw decoded form or
 * through NrbfReader, and compare the catalogue and the matching field names with the same
 * descriptions.
 */
using System.Formats.Nrbf;
using Gravemire.Engine.Persistence;

namespace Gravemire.Game.Tests;

public class SaveRecordsTests
{
    /// <summary>
    /// Hero skills in file order, as name:type entries parted by single spaces. The text is spliced
    /// into the HeroData layout, which adds its own space on each side, and is split again by the
    /// last test to get the bare names, so a stray space here would upset both.
    /// </summary>
    const string Skills = "armor:int criticalChanceRange:int reloadSpeed:int aimingSpeed:int fastShooting:int combatSkills:int "
        + "criticalChanceMelee:int attackSpeed:int stoneMining:int numberOfStone:int treeMining:int numberOfTree:int health:int "
        + "regeneration:int sunEaters:int moveSpeed:int strength:int trading:int intelligence:int endurance:int search:int "
        + "fishing:int hacking:int";

    // A fresh record as written: its class, every member in file order with its type and its default.
    public static TheoryData<Type, string, string> FreshRecords => new()
    {
        { typeof(ItemData), "ItemData", "nameItem:string countItem:int=0" },
        { typeof(PositionRotation), "PositionRotation", "posX:float posY:float posZ:float rotX:float rotY:float rotZ:float" },
        { typeof(GameLogicData), "GameLogicData",
            "curDay:int=1 timeProgress:float=0.4 spawnLocation:string=BunkerPrologue hasItemTakensList:list<bool>=0" },
        { typeof(HeroData), "HeroData",
            "curHealth:float=100 curHunger:float=35 level:int=1 freePoint:int=10 curExperience:int=0 " + Skills
            + " leftHandItem:ItemData rightHandItem:ItemData equipmentItem:ItemData armorItem:ItemData inventory:list<ItemData>=0"
            + " money:float=0 curSuit:int curColor:int curHeaddress:int curHair:int curBeard:int curScarf:int"
            + " CastomizationData:CastomizationData" },
        { typeof(CastomizationData), "CastomizationData", "playerMeshes:list<CastomizationData+MeshProperties>=0" },
        { typeof(CastomizationData.MeshProperties), "CastomizationData+MeshProperties",
            "isLock:int suitMaterials:list<CastomizationData+MeshProperties+SuitMaterial>=0" },
        { typeof(CastomizationData.MeshProperties.SuitMaterial), "CastomizationData+MeshProperties+SuitMaterial", "isLock:int" },
        { typeof(HouseData), "HouseData",
            "curDay:int=-1 complexity:int=1 fenceStats:list<HouseData+FenceStatsData>=0 fenceType:int=0 improvementLevel:int=0"
            + " asphaltYard:bool hedge:bool tiledYard:bool pavingSlabs:bool survivorsMark:bool radioStation:bool christmasTree:bool"
            + " bumblebee:bool barnData:HouseData+BarnData doorStats:list<HouseData+DoorStatsData>=0"
            + " zombieRepositories:list<HouseData+ZombieRepositoryData>=0 repositoryDatas:list<HouseData+RepositoryData>=0"
            + " treasureDirtDatas:list<PositionRotation>=0 treasureDatas:list<TreasureData>=0 woods:list<int>=0 stones:list<int>=0"
            + " hintsActive:list<bool>=0 mushroomsActive:list<bool>=0 trapDatas:list<PositionRotation>=0"
            + " WeaponUpgrade:list<HouseData+WeaponUpgradeData>=0" },
        { typeof(HouseData.FenceStatsData), "HouseData+FenceStatsData", "health:float" },
        { typeof(HouseData.BarnData), "HouseData+BarnData", "barnLevel:int=0 barnInventory:list<ItemData>=0" },
        { typeof(HouseData.DoorStatsData), "HouseData+DoorStatsData", "health:float level:int" },
        { typeof(HouseData.ZombieRepositoryData), "HouseData+ZombieRepositoryData",
            "positionRotation:PositionRotation money:float inventory:list<ItemData>=0" },
        { typeof(HouseData.RepositoryData), "HouseData+RepositoryData", "money:float inventory:list<ItemData>=0" },
        { typeof(HouseData.WeaponUpgradeData), "HouseData+WeaponUpgradeData",
            "damageLevel:int aimingLevel:int magazineLevel:int meleeDamageLevel:int meleeAttackSpeedLevel:int" },
        { typeof(TreasureData), "TreasureData", "positionRotation:PositionRotation money:float inventory:list<ItemData>=0" },
        { typeof(CarData), "CarData", "cars:list<CarUpgradeData>=0" },
        { typeof(CarUpgradeData), "CarUpgradeData", "steeringLevel:int healthLevel:int inventoryLevel:int inventory:list<ItemData>=0" },
        { typeof(JournalData), "JournalData",
            "hintViewed:list<bool>=0 victoryNightCount:int defeatNightCount:int waitedOutNightCount:int killZombieCount:int"
            + " stealthKillCount:int treeMiningCount:int stoneMiningCount:int fishMiningCount:int totalPlayTime:double=0" },
        { typeof(SettingsData), "SettingsData",
            "valueMusic:float=0 muteMusic:bool valueEffects:float=0 muteEffects:bool nightMode:int=0 iconSize:float=1.4"
            + " FPScounter:bool shadows:bool carControllerButton:bool localization:int=0" },
        { typeof(QuestsData), "QuestsData",
            "questStates:list<QuestsData+QuestState>=0 questAdditionalStates:list<QuestsData+QuestState>=0" },
        { typeof(QuestsData.QuestState), "QuestsData+QuestState",
            "inProgress:bool completed:bool executionStep:int=0 targets:list<QuestsData+QuestState+QuestTargetData>=0" },
        { typeof(QuestsData.QuestState.QuestTargetData), "QuestsData+QuestState+QuestTargetData", "curStep:int completed:bool" },
        { typeof(PurchaseData), "PurchaseData",
            "purchases:list<Purchase>=0 currentRepository:HouseData+RepositoryData globalRepository:HouseData+RepositoryData"
            + " curTry:int=6 lastWheelDateTime:string=\"\" currentPickerWheelPieces:list<ItemData>=0 unlockedSkinsIds:list<string>=0" },
        { typeof(Purchase), "Purchase",
            "purchaseId:guid purchaseName:string purchaseDateTime:datetime dayBuy:int dayToSend:int received:bool" },
        { typeof(SaveFieldsSerializable), "SaveFieldsSerializable",
            "gameLogicData:GameLogicData heroData:HeroData houseData:HouseData carUpgrade:CarData questsData:QuestsData"
            + " journalData:JournalData purchaseData:PurchaseData" },
    };

    [Theory]
    [MemberData(nameof(FreshRecords))]
    public void A_fresh_record_is_written_with_its_class_members_in_order_and_defaults(Type record, string className, string layout)
    {
        // The instance comes from the parameterless constructor, so the defaults compared are
        // those a new record gives itself. A record class without such a constructor would throw
        // here before anything is written.
        RecordShapeAssert.Matches(RecordShapeAssert.WriteAndDecode(Activator.CreateInstance(record)!), className, layout);
    }

    [Fact]
    public void Every_saved_record_class_is_in_the_catalogue_and_the_dealer_is_not()
    {
        var names = SaveRecords.Catalog.Shapes.Select(s => s.ClassName).ToHashSet();
        // FreshRecords has 25 rows with different class names. A set of exactly 25 that contains
        // each of them can hold nothing else, so a class added to the catalogue needs both a row
        // there and a new number here.
        Assert.Equal(25, names.Count);
        foreach (var row in FreshRecords) Assert.Contains((string)row[1], names);
        // Already follows from the two checks above, but names the class that must stay out, so a
        // failure is easy to read.
        Assert.DoesNotContain("DealerData", names);
    }

    [Fact]
    public void A_new_game_starts_on_day_one_at_09_36_in_the_bunker_with_a_fresh_hero()
    {
        var fields = new SaveFieldsSerializable();
        // timeProgress is a fraction of the day: 0.4 × 24 hours = 9.6 hours, which is 09:36.
        Assert.Equal((1, 0.4f, "BunkerPrologue"), (fields.gameLogicData.curDay, fields.gameLogicData.timeProgress, fields.gameLogicData.spawnLocation));
        Assert.Equal((100f, 35f, 1, 10), (fields.heroData.curHealth, fields.heroData.curHunger, fields.heroData.level, fields.heroData.freePoint));
        Assert.Equal(1, fields.houseData.complexity);
        // An empty hand is an ItemData without a name, not a null reference; reading nameItem
        // would otherwise throw.
        Assert.Null(fields.heroData.leftHandItem.nameItem);
    }

    [Fact]
    public void Nested_records_and_lists_are_written_with_their_values()
    {
        var house = new HouseData { curDay = 7, hedge = true };
        // barnData, like positionRotation further down, is filled without being created first: the
        // owning record makes its nested records itself.
        house.barnData.barnLevel = 2;
        house.doorStats.Add(new HouseData.DoorStatsData { health = 55.5f, level = 3 });
        // The zero in the middle is a real entry and must survive, so zeros cannot be treated as
        // the end of the list.
        house.woods.AddRange([3, 0, 5]);
        var body = new HouseData.ZombieRepositoryData { money = 12.5f };
        body.positionRotation.posX = 80f;
        body.positionRotation.rotY = 90f;
        body.inventory.Add(new ItemData("Bandage", 2));
        house.zombieRepositories.Add(body);

        // Decoding gives raw records and not game objects, so the checks below see what the bytes
        // hold, before any reader has had a chance to mend or fill in values.
        var root = RecordShapeAssert.WriteAndDecode(house);

        Assert.Equal(7, root.GetInt32("curDay"));
        Assert.True(root.GetBoolean("hedge"));
        Assert.Equal(2, root.GetClassRecord("barnData")!.GetInt32("barnLevel"));
        // Entries sit at the front of the stored array, so the first one added is at index 0.
        var door = (ClassRecord)Items(root, "doorStats")[0]!;
        RecordShapeAssert.Matches(door, "HouseData+DoorStatsData", "health:float=55.5 level:int=3");
        // Integers are stored inline in an array of their own type, so Items, which expects an
        // array of records, does not fit here. The array is the list's backing store and may be
        // longer than three; Take drops the unused tail.
        Assert.Equal(new[] { 3, 0, 5 }, ((SZArrayRecord<int>)root.GetClassRecord("woods")!.GetArrayRecord("_items")!).GetArray().Take(3));
        var savedBody = (ClassRecord)Items(root, "zombieRepositories")[0]!;
        // Only posX and rotY were set; the layout names the other four as well because it covers
        // the whole record in order.
        RecordShapeAssert.Matches(savedBody.GetClassRecord("positionRotation")!, "PositionRotation",
            "posX:float=80 posY:float posZ:float rotX:float rotY:float=90 rotZ:float");
        RecordShapeAssert.Matches((ClassRecord)Items(savedBody, "inventory")[0]!, "ItemData", "nameItem:string=Bandage countItem:int=2");
    }

    [Fact]
    public void A_list_whose_array_is_longer_than_its_size_reads_back_only_its_entries()
    {
        // The capacity of 16 with three entries makes the backing array longer than the list. A
        // reader that went by the array's length would return 13 extra false values.
        var journal = new JournalData { hintViewed = new List<bool>(16) { true, false, true } };
        var bytes = NrbfWriter.Write(journal, SaveRecords.Catalog);

        var list = RecordShapeAssert.Decode(bytes).GetClassRecord("hintViewed")!;
        // Confirms that the spare slots really are in the bytes; if the writer trimmed them, the
        // read below would prove nothing.
        Assert.Equal(16, list.GetArrayRecord("_items")!.Lengths[0]);
        // TryRead reports success through its result, so that is asserted before the record it
        // hands out is used.
        Assert.True(NrbfReader.TryRead<JournalData>(bytes, SaveRecords.Catalog, "Journal.bin", out var read));
        Assert.Equal([true, false, true], read.hintViewed);
    }

    [Fact]
    public void A_populated_payload_reads_back_equal_through_the_strict_reader()
    {
        var payload = new SaveFieldsSerializable();
        payload.heroData.inventory.Add(new ItemData("Axe", 1));
        // Puts lists inside lists, three levels below the hero, to show that nested classes are
        // resolved at depth.
        payload.heroData.CastomizationData.playerMeshes.Add(new CastomizationData.MeshProperties
        {
            isLock = 2,
            suitMaterials = { new CastomizationData.MeshProperties.SuitMaterial { isLock = 1 } },
        });
        payload.questsData.questStates.Add(new QuestsData.QuestState
        {
            inProgress = true,
            executionStep = 1,
            targets = { new QuestsData.QuestState.QuestTargetData { curStep = 2, completed = true } },
        });
        payload.purchaseData.purchases.Add(new Purchase
        {
            purchaseName = "com.marrowick.gravemire.machete",
            purchaseDateTime = new DateTime(2026, 12, 26, 10, 0, 0, DateTimeKind.Local),
            dayBuy = 4, dayToSend = 5, received = true,
        });
        // Null differs from the value a fresh PurchaseData starts with, so the reader has to carry
        // the stored null over and not leave the constructor's default in place.
        payload.purchaseData.lastWheelDateTime = null;

        Assert.True(NrbfReader.TryRead<SaveFieldsSerializable>(NrbfWriter.Write(payload, SaveRecords.Catalog),
            SaveRecords.Catalog, "SaveFields", out var read));

        Assert.Equal("Axe", read.heroData.inventory[0].nameItem);
        Assert.Equal(1, read.heroData.CastomizationData.playerMeshes[0].suitMaterials[0].isLock);
        Assert.Equal(2, read.questsData.questStates[0].targets[0].curStep);
        var purchase = read.purchaseData.purchases[0];
        // purchaseId was not assigned, so the all-default Guid has to make the trip like any other
        // value.
        Assert.Equal((Guid.Empty, "com.marrowick.gravemire.machete", 4, 5, true),
            (purchase.purchaseId, purchase.purchaseName, purchase.dayBuy, purchase.dayToSend, purchase.received));
        // DateTime equality compares ticks and ignores Kind, so this shows that the moment is kept
        // but says nothing about its being local time.
        Assert.Equal(payload.purchaseData.purchases[0].purchaseDateTime, purchase.purchaseDateTime);
        Assert.Null(read.purchaseData.lastWheelDateTime);
        // The test does not touch curTry, so 6 is the record's own default, written and read back.
        Assert.Equal(6, read.purchaseData.curTry);
    }

    [Fact]
    public void Every_skill_and_every_counter_has_its_saved_field_of_the_same_name()
    {
        // The count guards the pairing by name: a skill renamed on one side only would drop out of
        // the matches, and its value would no longer have a saved field to go with.
        Assert.Equal(23, MatchingFields<HeroStats.Improvement, HeroData>.Names.Count());
        // Cuts each entry at the colon, so "armor:int" gives "armor". Both sides are sorted, which
        // makes this a check of names and not of declaration order.
        Assert.Equal(Skills.Split(' ').Select(s => s.Split(':')[0]).Order(), MatchingFields<HeroStats.Improvement, HeroData>.Names.Order());
        // The expected names are listed alphabetically to suit Order(). A new counter shared by
        // both classes has to be inserted at its sorted place.
        Assert.Equal(["defeatNightCount", "fishMiningCount", "killZombieCount", "stealthKillCount", "stoneMiningCount",
            "treeMiningCount", "victoryNightCount", "waitedOutNightCount"], MatchingFields<StatisticsManager, JournalData>.Names.Order());
    }

    /// <summary>
    /// Returns the raw backing array of a list of records, unused slots included as nulls, so
    /// callers should index only positions they know to be filled. The length of the result is not
    /// the number of entries; _size is.
    /// </summary>
    static SerializationRecord?[] Items(ClassRecord record, string list) =>
        ((SZArrayRecord<SerializationRecord>)record.GetClassRecord(list)!.GetArrayRecord("_items")!).GetArray();
}
