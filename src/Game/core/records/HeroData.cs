namespace Gravemire.Game;

/// <summary>
/// The hero's characteristics, cells, money and looks ("HeroData.bin"). The skill levels keep their own
/// order, which is not the order of the hero's skill record; they are matched by name.
/// </summary>
public class HeroData
{
    public float curHealth = 100f;
    public float curHunger = 35f;
    public int level = 1;
    public int freePoint = 10;
    public int curExperience;

    public int armor;
    public int criticalChanceRange;
    public int reloadSpeed;
    public int aimingSpeed;
    public int fastShooting;
    public int combatSkills;
    public int criticalChanceMelee;
    public int attackSpeed;
    public int stoneMining;
    public int numberOfStone;
    public int treeMining;
    public int numberOfTree;
    public int health;
    public int regeneration;
    public int sunEaters;
    public int moveSpeed;
    public int strength;
    public int trading;
    public int intelligence;
    public int endurance;
    public int search;
    public int fishing;
    public int hacking;

    public ItemData leftHandItem = new();
    public ItemData rightHandItem = new();
    public ItemData equipmentItem = new();
    public ItemData armorItem = new();

    /// <summary>The filled inventory cells, in cell order.</summary>
    public List<ItemData> inventory = new();

    public float money;

    public int curSuit;
    public int curColor;
    public int curHeaddress;
    public int curHair;
    public int curBeard;
    public int curScarf;

    public CastomizationData CastomizationData = new();
}
