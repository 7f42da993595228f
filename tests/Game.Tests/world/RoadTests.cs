/*
 * Plays the real road scene frame by frame without a display and checks the length of a trip, the
 * laying of road pieces, steering, damage, zombies and both endings. Each test has its own
 * HeadlessGame, since xUnit builds a new instance per test and disposes it afterwards. Most tests
 * start with Drive, which prepares a TravelLogic, loads the scene and waits until the car is
 * enabled. The static properties look the singletons up on every access, so they follow a scene
 * change. Input set on the buttons or on Input.Next shows its effect only in the frames run after
 * it.
 */
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.Testing;

namespace Gravemire.Game.Tests.World;

/// <summary>The drive between the house and a destination, in the real road scene at a fixed frame.</summary>
public sealed class RoadTests : IDisposable
{
    const string Road = "Road between locations";
    const float PieceLength = 40f;

    readonly HeadlessGame game = HeadlessGame.Start();

    public void Dispose() => game.Dispose();

    static RoadLogic Logic => RoadLogic.singleton;
    static CarController Car => CarController.singleton;
    static CarStats CarHealth => CarStats.singleton;
    static RoadInterfaceManager Display => RoadInterfaceManager.singleton;
    /// <summary>
    /// Seconds of game time in one frame. Expected turns are written as frames times Dt, so they
    /// hold at whatever rate the game is stepped.
    /// </summary>
    float Dt => game.FrameTime;

    /// <summary>Opens the road for a trip of the length to the destination and waits until the car is steered.</summary>
    void Drive(int metres = 1000, string destination = "Lake", bool sturdy = true, bool worldStill = false)
    {
        // The trip has to be complete before the scene loads, because a road that finds none falls
        // back to a default length of 1000.
        var travel = SceneObject.Create("Travel").AddComponent<TravelLogic>();
        travel.targetLocation = destination;
        travel.roadProperties = DataAsset.Create<RoadProperties>();
        travel.roadProperties.distance = metres;
        Scenes.Load(Road);
        game.Frame();
        if (worldStill) Logic.worldSpeed = 0f;
        // RunUntil gives up after 900 frames and returns false, so a road that never hands over
        // the car fails here instead of hanging.
        Assert.True(game.RunUntil(() => Car.Enabled, 900));
        // The car would otherwise be wrecked by whatever the random pieces bring.
        if (sturdy) (CarHealth.maxHealth, CarHealth.health) = (100000, 100000);
    }

    [Fact]
    public void A_road_of_1000_m_at_speed_50_is_won_after_20_s_of_driving_once_and_the_destination_loads()
    {
        Drive(1000, "Lake");
        Assert.Equal(TravelLogic.State.Travel, TravelLogic.singleton.state);
        Assert.Equal(50, Logic.carSpeed);
        float started = Time.GameTime;
        Assert.True(game.RunUntil(() => Display.distance!.value >= Display.distance.maxValue, 2000));

        // 1000 m at 50 m a second takes 20 s; the 0.05 s either way leaves room for whole frames.
        Assert.InRange(Time.GameTime - started, 19.95f, 20.05f);
        Assert.Equal("1000M", Display.distanceText!.text);
        Assert.False(Car.Enabled);
        Assert.Null(Car.GetComponentInChildren<CarDamageTrigger>());
        // A wreck reported in the same frame does not turn the won trip into a lost one.
        Logic.StartDefeat();
        Logic.StartVictory();
        Assert.True(game.RunUntil(() => Scenes.ActiveName != Road, 600));
        Assert.Equal("Lake", Scenes.ActiveName);
        // Sixty further frames give a second scene change, from the repeated endings above, time
        // to show itself.
        game.Frame(60);
        Assert.Equal("Lake", Scenes.ActiveName);
    }

    [Fact]
    public void Every_piece_moves_every_step_and_a_short_road_lays_only_final_pieces()
    {
        // At 50 m a second 400 m last 8 s, which is where the 8 * 60 frames of the loop come from.
        Drive(400);
        // ToList copies the list, so pieces laid later do not slip into the initial set.
        var initial = Logic.curSegments.ToList();
        int recycled = 0;
        var laid = new List<SceneObject>();
        for (int frame = 0; frame < 8 * 60 && Logic.curSegments.Count > 0 && Scenes.ActiveName == Road; frame++)
        {
            game.Frame();
            var pieces = Logic.curSegments;
            // Neighbours must stay exactly one piece length apart after every frame. A piece that
            // missed a step, or moved twice, would open or close a gap and fail here.
            for (int i = 1; i < pieces.Count; i++)
                Assert.Equal(PieceLength, pieces[i].Transform.Position.Z - pieces[i - 1].Transform.Position.Z, 3);
            foreach (var piece in pieces)
                if (!initial.Contains(piece) && !laid.Contains(piece)) laid.Add(piece);
            recycled = laid.Count;
        }

        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(recycled >= 2, $"only {recycled} pieces were laid");
        Assert.All(laid, piece => Assert.StartsWith("Road Final", piece.Name));
    }

    /// <summary>
    /// Zero leaves only the unit with no digit, 12.6 rounds up to 13 and 999.4 rounds down to 999.
    /// </summary>
    [Theory]
    [InlineData(0f, "M")]
    [InlineData(12.6f, "13M")]
    [InlineData(999.4f, "999M")]
    public void The_distance_shows_whole_metres(float metres, string shown)
    {
        Scenes.Load(Road);
        game.Frame();
        Display.SetDistance(metres);
        Assert.Equal(shown, Display.distanceText!.text);
    }

    public enum Hold { Right, Both, ReleasedAfterRight, TiltAfterRight, KeyA }

    [Theory]
    [InlineData(Hold.Right)]
    [InlineData(Hold.Both)]
    [InlineData(Hold.ReleasedAfterRight)]
    [InlineData(Hold.TiltAfterRight)]
    [InlineData(Hold.KeyA)]
    public void Steering(Hold hold)
    {
        Drive(worldStill: true);
        var buttons = Display.buttonControll!.GetComponent<CarUIControll>()!;
        Assert.Equal(0f, Car.turn);
        switch (hold)
        {
            case Hold.Right:
                buttons.RightDown();
                game.Frame(9);
                // The turn grows by Dt a frame, and nine frames are still short of the limit of
                // 0.3.
                Assert.Equal(9 * Dt, Car.turn, 4);
                game.Frame(51);
                // After 60 frames in all the turn rests at its limit of 0.3 instead of growing on.
                Assert.Equal(0.3f, Car.turn, 5);
                break;
            case Hold.Both:
                buttons.RightDown();
                buttons.LeftDown();
                game.Frame(10);
                // With both buttons down the left one, pressed last, decides: ten frames give -10
                // * Dt, not zero.
                Assert.Equal(-10 * Dt, Car.turn, 4);
                break;
            case Hold.ReleasedAfterRight:
            case Hold.TiltAfterRight:
                buttons.RightDown();
                game.Frame(60);
                buttons.RightUp();
                if (hold == Hold.TiltAfterRight)
                {
                    Car.typeController = CarController.TypeCarController.Accelerometer;
                    // A tilt of 0.04 is small enough to count as none, so the car straightens just
                    // as it does after a released button.
                    Input.Next.tilt = 0.04f;
                }
                game.Frame(5);
                // The wheel returns twice as fast as it turns: five frames take 10 * Dt off the
                // full 0.3.
                Assert.Equal(0.3f - 10 * Dt, Car.turn, 4);
                game.Frame(60);
                // The comparison is exact, so the return must stop at zero and not swing past it.
                Assert.Equal(0f, Car.turn);
                break;
            case Hold.KeyA:
                Input.Next.SetKey(Key.A, true);
                game.Frame(10);
                Assert.Equal(-10 * Dt, Car.turn, 4);
                break;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_car_never_leaves_the_road(bool right)
    {
        Drive(worldStill: true);
        var buttons = Display.buttonControll!.GetComponent<CarUIControll>()!;
        if (right) buttons.RightDown();
        else buttons.LeftDown();
        float furthest = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            game.Frame();
            float x = Car.Transform.Position.X;
            Assert.InRange(x, Car.minLimitPos, Car.maxLimitPos);
            furthest = right ? MathF.Max(furthest, x) : MathF.Min(furthest, x);
        }
        // Exact equality shows that the car reaches its limit and is held there, while the range
        // check in the loop covers each frame on the way.
        Assert.Equal(right ? Car.maxLimitPos : Car.minLimitPos, furthest);
    }

    [Fact]
    public void Saved_tilt_steering_hides_the_buttons_and_steers_by_tilt()
    {
        Scenes.Load(Road);
        game.Frame();
        // The first load only gives access to the settings. They must be saved before the second
        // load, which is the one that picks them up.
        Display.settings!.carControllerButton = false;
        Display.settings.Save();
        Scenes.Load(Road);
        game.Frame();

        Assert.False(Display.buttonControll!.ActiveSelf);
        Assert.Equal(CarController.TypeCarController.Accelerometer, Car.typeController);
        Assert.True(game.RunUntil(() => Car.Enabled, 900));
        Input.Next.tilt = 0.2f;
        game.Frame(6);
        Assert.Equal(6 * Dt, Car.turn, 4);
    }

    /// <summary>A box tagged as an obstacle at a place, standing until removed.</summary>
    static SceneObject ObstacleAt(Vector3 position, float width = 0.6f)
    {
        var obstacle = SceneObject.Create("Test Obstacle");
        obstacle.Tag = "Obstacle";
        obstacle.Transform.Position = position;
        obstacle.AddComponent<BoxCollider>().isTrigger = true;
        obstacle.GetComponent<BoxCollider>()!.size = new Vector3(width, 1f, 0.4f);
        return obstacle;
    }

    /// <summary>
    /// Leaves the obstacle standing for three frames so the overlap is noticed, then removes it and
    /// runs one more. A strike therefore costs four frames of game time, which the timing tests
    /// have to allow for.
    /// </summary>
    void Strike(Vector3 at, float width = 0.6f)
    {
        var obstacle = ObstacleAt(at, width);
        game.Frame(3);
        SceneObject.Destroy(obstacle);
        game.Frame();
    }

    Vector3 CarFront => Car.damageTrigger!.Transform.Position;

    /// <summary>Waits until the two zombies standing by the start have jumped on and reached their places.</summary>
    List<RoadZombie> ZombiesOnTheCar()
    {
        // Searches the scene anew on every call, so the wait sees zombies as they arrive; the
        // returned list is a snapshot.
        List<RoadZombie> riding() => SceneObject.FindAll<RoadZombie>().Where(z => z.inPlace).ToList();
        Assert.True(game.RunUntil(() => riding().Count >= 2, 300));
        return riding();
    }

    [Fact]
    public void Obstacles_keep_the_cool_down_until_1_s_after_the_last_and_spare_the_zombies_meanwhile()
    {
        Drive(worldStill: true, sturdy: false);
        var zombie = ZombiesOnTheCar()[0];
        // With 3 health a wrongly counted strike shows as a lower number without killing the
        // zombie.
        zombie.health = 3;
        float start = CarHealth.health;
        float lastHit = 0f;
        // The strikes come about 0.4 s apart, each within the cool-down of the one before, so the
        // cool-down must restart every time. The car still loses 5 per strike, while the zombie
        // loses nothing.
        for (int i = 0; i < 3; i++)
        {
            float before = CarHealth.health;
            Strike(CarFront);
            lastHit = Time.GameTime;
            Assert.True(Car.collision);
            Assert.Equal(5f, before - CarHealth.health, 3);
            Strike(zombie.Transform.Position);
            Assert.Equal(3, zombie.health);
            while (Time.GameTime < lastHit + 0.4f - 2 * Dt) game.Frame();
        }
        // Three strikes cost at least 15; more is allowed because riding zombies deal damage too.
        Assert.True(start - CarHealth.health >= 15f);

        while (Time.GameTime < lastHit + 0.95f - 5 * Dt) game.Frame();
        // lastHit is read after the strike's four frames, so the hit itself is slightly older. The
        // margin of 5 * Dt keeps this check inside the 1 s, and the next 0.15 s carry the clock
        // past it.
        Assert.True(Car.collision);
        game.RunGameSeconds(0.15f);
        Assert.False(Car.collision);
        Strike(zombie.Transform.Position);
        Assert.Equal(2, zombie.health);
    }

    [Fact]
    public void A_zombie_knocked_off_stays_behind_dead_and_keeps_its_place_taken()
    {
        Drive(worldStill: true);
        var zombie = ZombiesOnTheCar()[0];
        zombie.health = 1;
        var place = zombie.placeOnCar;

        Strike(zombie.Transform.Position);

        Assert.Equal(0, zombie.health);
        // The body now hangs on the first road piece and no longer on the car, so it moves with
        // the road.
        Assert.Same(Logic.curSegments[0].Transform, zombie.Transform.Parent);
        // Waiting 1.2 s outlasts the 1 s cool-down; otherwise the second strike would be ignored
        // for that reason and prove nothing about the dead zombie.
        game.RunGameSeconds(1.2f);
        Strike(zombie.Transform.Position);
        Assert.Equal(0, zombie.health);
        var side = zombie.side ? Car.leftPoints : Car.rightPoints;
        Assert.Contains(side, p => p.point == place && p.zombie == zombie);
    }

    [Fact]
    public void A_zombie_without_a_free_place_stays_on_the_road()
    {
        Drive(worldStill: true);
        var riders = ZombiesOnTheCar();
        // Only empty places are filled, and those already taken keep their zombie, so the left
        // side ends up full.
        foreach (var place in Car.leftPoints) place.zombie ??= riders[0];
        var template = Engine.Content.LoadTemplate("templates/world/road/RoadZombie");
        // Three units towards negative X puts the newcomer on the left, the side without a free
        // place.
        var late = SceneObject.Instantiate(template, Car.Transform.Position + new Vector3(-3f, 0f, 0f), Quaternion.Identity);
        late.SetActive(true);
        game.Frame(30);

        var zombie = late.GetComponent<RoadZombie>()!;
        Assert.True(zombie.side);
        Assert.Null(zombie.placeOnCar);
        Assert.Null(late.Transform.Parent);
    }

    [Fact]
    public void Zombies_on_the_car_deal_damage_only_while_it_is_steered()
    {
        Drive(worldStill: true, sturdy: false);
        var zombie = ZombiesOnTheCar()[0];
        float before = CarHealth.health;
        zombie.Attack();
        Assert.Equal(before - 5f, CarHealth.health, 3);

        Car.Enabled = false;
        zombie.Attack();
        Assert.Equal(before - 5f, CarHealth.health, 3);
    }

    [Fact]
    public void A_wrecked_car_loses_the_road_once_and_the_house_takes_the_hero_back_as_after_any_trip()
    {
        SavedHouse.Enter(game, 0.5f);
        Assert.True(game.RunUntil(() => HouseLogic.singletonHL != null && HouseLogic.singletonHL.endTravelPosition != null, 600));
        // The house already brings a TravelLogic, so the trip is written onto that one; a second
        // carrier, as Drive would create, removes itself.
        TravelLogic.singleton.targetLocation = "Lake";
        TravelLogic.singleton.roadProperties = Engine.Content.LoadAsset<RoadProperties>("data/roads/Road to Lake");
        SceneTransition.SwitchToScene(Road);
        Assert.True(game.RunUntil(() => Scenes.ActiveName == Road, 300));
        Assert.True(game.RunUntil(() => Car != null && Car.Enabled, 900));

        // Taking all the health at once wrecks the car. The further damage and the victory call
        // after it must not change the outcome, so the scene that follows is the house and not the
        // lake.
        CarHealth.TakeAwayHealth(CarHealth.health, true);
        CarHealth.TakeAwayHealth(5f, true);
        Logic.StartVictory();

        Assert.False(Car.Enabled);
        Assert.True(game.RunUntil(() => Scenes.ActiveName != Road, 600));
        Assert.Equal("House", Scenes.ActiveName);
        game.Frame(2);
        var house = HouseLogic.singletonHL;
        Assert.Equal(TravelLogic.State.House, TravelLogic.singleton.state);
        Assert.Equal(house.timeValue.valueReturnHome, house.timeProgress, 3);
        Assert.True(Vector3.Distance(house.endTravelPosition!.Position, HeroMoveController.singleton.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_road_opened_without_a_trip_drives_a_default_length_home_and_says_so_once()
    {
        var lines = new List<string>();
        void Heard(LogLevel level, string line) => lines.Add(line);
        // Subscribed before the load so that a line written during it is caught, and removed in
        // the finally block because the static event would otherwise keep this handler beyond the
        // test.
        Log.Written += Heard;
        try
        {
            Scenes.Load(Road);
            game.Frame(30);
        }
        finally { Log.Written -= Heard; }
        Assert.Equal(1000f, Display.distance!.maxValue);
        Assert.Single(lines, line => line.Contains("[ROAD]"));
    }

    [Fact]
    public void A_walker_run_over_falls_loose_and_is_gone_3_s_later()
    {
        Drive(worldStill: true);
        var template = Engine.Content.LoadTemplate("templates/world/road/RoadZombieFree");
        var walker = SceneObject.Instantiate(template, CarFront, Quaternion.Identity);
        walker.SetActive(true);
        game.Frame(3);

        var zombie = walker.GetComponent<RoadZombieFree>()!;
        Assert.False(zombie.anim!.Enabled);
        Assert.False(zombie.boxCollider!.Enabled);
        Assert.All(zombie.ragdoll, bone => Assert.False(bone.isKinematic));
        Assert.All(zombie.ragdoll, bone => Assert.True(bone.continuousCollision));
        // Three frames plus 2.8 s stay just under the 3 s, and the next 0.3 s go past it. The
        // walker converts to false once destroyed, although the variable still holds a reference.
        game.RunGameSeconds(2.8f);
        Assert.True(walker);
        game.RunGameSeconds(0.3f);
        Assert.False(walker);
    }
}
