using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.Characters;

/// <summary>
/// A flat walkable field with the hero of the game's own template, the camera rig and whatever a test adds:
/// dummies on the enemy layer, walls that block sight, or the game's zombies.
/// </summary>
public sealed class CombatScene : IDisposable
{
    public const int EnemyLayer = 8;

    public readonly HeadlessGame game;
    public readonly HeroMoveController hero;
    public readonly HeroStats stats;
    public readonly HeroInventory inventory;

    const string Field = """
    { "objects": [
        { "name": "Ground", "components": [
            { "$type": "NavigationArea", "size": [100, 0, 100] },
            { "$type": "BoxCollider", "size": [100, 0.2, 100], "center": [0, -0.1, 0], "material": "Ground" } ] },
        { "name": "Effects", "components": [ { "$type": "PoolManager" } ] },
        { "name": "Zombie Handler", "components": [ { "$type": "HANDLER",
            "maxHealth": 10, "experienceCost": 15, "attackSpeed": 0.81 } ] },
        { "template": "templates/characters/Hero", "name": "Hero" },
        { "template": "templates/characters/CameraRig", "name": "Camera Rig" }
    ] }
    """;

    const string HouseHandler = "ZombieHandlerHouse\", \"zombiePrefab\": \"@template:templates/characters/Zombie\", " +
        "\"zombieRepository\": \"@template:templates/characters/ZombieBody\"";
    const string LocationHandler = "ZombieHandlerLocation\"";

    /// <summary>The field with the house's handler (every enemy attacks at once), or a location's (enemies keep their calm).</summary>
    public CombatScene(string? scene = null, bool location = false)
    {
        game = HeadlessGame.Start();
        if (scene == null) Scenes.LoadFromJson("CombatField", Field.Replace("HANDLER\"", location ? LocationHandler : HouseHandler));
        else Scenes.Load(scene);
        game.Frame();
        hero = HeroMoveController.singleton;
        stats = HeroStats.singleton;
        inventory = hero.GetComponent<HeroInventory>()!;
    }

    public Animator Anim => hero.GetComponent<Animator>()!;

    /// <summary>An enemy of the game's own templates, placed facing the way given.</summary>
    public EnemyAI Enemy(string template, Vector3 at, float yaw = 0f)
    {
        var prototype = Gravemire.Engine.Content.LoadTemplate("templates/characters/" + template);
        var enemy = SceneObject.Instantiate(prototype, at, Euler.ToQuaternion(new Vector3(0, yaw, 0)));
        return enemy.GetComponent<EnemyAI>()!;
    }

    /// <summary>A damageable stand-in for an enemy: a capsule on the enemy layer, of flesh.</summary>
    public ObjectStats Dummy(Vector3 at, float health = 100f, string name = "Dummy")
    {
        var obj = SceneObject.Create(name);
        obj.Layer = EnemyLayer;
        obj.Tag = "Enemy";
        obj.Transform.Position = at;
        var body = obj.AddComponent<CapsuleCollider>();
        body.radius = 0.35f;
        body.height = 1.8f;
        body.center = new Vector3(0, 0.9f, 0);
        body.material = RangeWeapon.MeatMaterial;
        var dummy = obj.AddComponent<ObjectStats>();
        dummy.maxHealth = (int)health;
        dummy.health = health;
        return dummy;
    }

    public SceneObject Wall(Vector3 at, Vector3 size)
    {
        var obj = SceneObject.Create("Wall");
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0, size.Y / 2, 0);
        return obj;
    }

    /// <summary>Puts an item of the catalogue into the right hand and takes it up.</summary>
    public void Hold(string item, int count = 1)
    {
        var kind = Gravemire.Engine.Content.LoadAsset<ItemProperties>("data/items/" + item);
        inventory.rightHandItem = new Item(kind, count);
        inventory.EquipRightHand();
    }

    public void Face(Vector3 direction) => hero.Transform.Rotation = Transform.LookRotation(direction, Vector3.UnitY);

    public static void Key(Key key, bool held) => Input.Next.SetKey(key, held);

    public void Dispose()
    {
        Input.Next.Clear();
        game.Dispose();
    }
}
