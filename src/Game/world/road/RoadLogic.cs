/*
 * Runs the trip as a sequence: OnStart reads the trip and prepares the display, StartWordMovement
 * starts the opening routine, and that routine sets driving once the car is in place. From then on
 * each physics step moves the pieces, recycles those passed and advances the distance slider,
 * which is the trip's progress counter. StartVictory or StartDefeat ends the trip; whichever comes
 * first sets finished and blocks the other. Both stop the world before starting their closing
 * routine.
 */
using System.Collections;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The drive between the house and a destination. The car stays near the origin and only steers; the road
/// pieces slide toward the camera and are recycled, and the distance grows at the car's speed until the
/// destination is reached (won) or the car is wrecked (lost, back to the house).
/// </summary>
public sealed partial class RoadLogic : Component
{
    /// <summary>A piece this far behind the car is recycled.</summary>
    const float RecycleZ = -65f;
    /// <summary>Within this many metres of the end only the final piece is laid.</summary>
    const float FinalStretch = 500f;
    /// <summary>The road's length when the trip names none.</summary>
    const int DefaultDistance = 1000;

    public static RoadLogic singleton = null!;

    [NotContent] public Light? dirLight;
    public SceneObject? finalSegment;
    public List<SceneObject> segments = new();
    /// <summary>
    /// Kept in road order, rear piece first: new pieces are appended and join the end point of the
    /// last entry, and a zombie knocked off is attached to entry 0.
    /// </summary>
    public List<SceneObject> curSegments = new();
    public float worldSpeed = 20f;
    [NotContent] public int carSpeed;
    [NotContent] public RoadInterfaceManager? roadInterface;
    [NotContent] public CarController? carController;
    [NotContent] public Transform? cameraTransform;
    public AccessToObject? access;
    public string hitsPath = "";
    /// <summary>Seconds before the world starts moving.</summary>
    public float startDelay = 4f;

    Routine? worldRoutine;
    bool driving, finished;
    string destination = StringHash.LocationNames.HomeName;

    protected override void OnCreate() => singleton = this;

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    protected override void OnStart()
    {
        roadInterface = RoadInterfaceManager.singleton;
        carController = CarController.singleton;
        var travel = TravelLogic.singleton;
        if (travel != null) travel.state = TravelLogic.State.Travel;
        dirLight = SceneObject.FindAll<Light>().FirstOrDefault();
        cameraTransform = SceneObject.FindWithTag("MainCamera")?.Transform;
        int distance = ReadTrip(travel);
        if (roadInterface != null)
        {
            var car = carController != null ? carController.properties : null;
            if (roadInterface.health != null && car != null)
            {
                roadInterface.health.maxValue = car.carUpgrade.GetBonusHealth();
                roadInterface.health.value = roadInterface.health.maxValue;
            }
            if (roadInterface.distance != null)
            {
                // This maximum is the trip's length for the rest of the drive; the final stretch
                // and the victory check are both measured against it.
                roadInterface.distance.maxValue = distance;
                roadInterface.distance.value = 0f;
            }
            roadInterface.SetDistance(0f);
        }
        carSpeed = carController != null && carController.properties != null ? carController.properties.speed : 50;
        SaveLoadManager.LoadSettings();
    }

    /// <summary>The road's length and destination; a trip opened without them drives a default road home.</summary>
    int ReadTrip(TravelLogic? travel)
    {
        // A distance of 0 or less counts as unknown, just like a missing trip or a scene that does
        // not exist; a trip with 0 m therefore becomes 1000 m to the house.
        bool known = travel != null && travel.roadProperties != null && travel.roadProperties.distance > 0
            && Scenes.Exists(travel.targetLocation);
        if (!known)
        {
            Log.Warning($"[ROAD] the trip names no road or destination; driving {DefaultDistance} m back to the house");
            destination = StringHash.LocationNames.HomeName;
            return DefaultDistance;
        }
        destination = travel!.targetLocation;
        return travel.roadProperties!.distance;
    }

    /// <summary>Starts the world after the start delay; the scene's opening event calls it.</summary>
    public void StartWordMovement()
    {
        // The routine reference is not cleared afterwards, so a repeated opening event cannot
        // start a second run.
        if (worldRoutine != null || finished) return;
        worldRoutine = StartRoutine(WorldMovement());
    }

    public void StartVictory()
    {
        if (finished) return;
        finished = true;
        StopWorld();
        StartRoutine(Victory());
    }

    public void StartDefeat()
    {
        if (finished) return;
        finished = true;
        StopWorld();
        // Disabling the controller ends steering, and its OnDisable silences the engine and stops
        // the smoke. Zombie attacks also cease, as they require an enabled car.
        if (carController != null) carController.Enabled = false;
        StartRoutine(Defeat());
    }

    void StopWorld()
    {
        driving = false;
        // The trip can end while the opening routine is still waiting or gliding; left running, it
        // would enable the car and set driving again.
        StopRoutine(worldRoutine);
    }

    IEnumerator WorldMovement()
    {
        yield return new WaitSeconds(startDelay);
        if (roadInterface != null && roadInterface.mainInterface != null) roadInterface.mainInterface.SetActive(true);
        if (carController != null) carController.StartEngine();
        var car = carController != null ? carController.Transform : null;
        // The car glides to the origin at 5 units per second, so 10 units take about 2 s. The loop
        // ends on exact equality and relies on MoveTowards landing on the target itself.
        while (car != null && car.Position != Vector3.Zero)
        {
            car.Position = Steering.MoveTowards(car.Position, Vector3.Zero, 5f * Time.DeltaTime);
            yield return null;
        }
        if (carController != null) carController.Enabled = true;
        if (access != null && access.Access()) ShowHints();
        // Set last, so no piece moves and no distance counts until the car is in place and can be
        // steered.
        driving = true;
    }

    void ShowHints()
    {
        if (roadInterface == null) return;
        var parent = roadInterface.mainInterface != null ? roadInterface.mainInterface.Transform : roadInterface.Transform;
        HintPopups.Show(hitsPath, "the road", parent)?.SetActive(true);
    }

    protected override void OnPhysicsStep()
    {
        if (!driving) return;
        float step = Time.DeltaTime;
        // Every piece moves first; only then are the ones far behind recycled, so none misses a step.
        for (int i = 0; i < curSegments.Count; i++)
        {
            var piece = curSegments[i];
            // The scenery's speed is separate from the counted distance: in a 0.02 s step a
            // worldSpeed of 20 shifts pieces by 0.4 units, while a carSpeed of 50 adds 1 m.
            if (piece) piece.Transform.Position += new Vector3(0f, 0f, -worldSpeed * step);
        }
        RecyclePassed();
        AdvanceDistance(step);
    }

    void RecyclePassed()
    {
        for (int i = 0; i < curSegments.Count; )
        {
            var piece = curSegments[i];
            // The index advances only past a piece that stays, because removal shifts the next one
            // into the same slot. A piece already destroyed is replaced like one that was passed.
            if (piece && piece.Transform.Position.Z >= RecycleZ) { i++; continue; }
            // Removed before the next piece is laid, so the new one cannot join onto the piece
            // about to be destroyed.
            curSegments.RemoveAt(i);
            LayNextPiece();
            if (piece) Destroy(piece);
        }
    }

    void LayNextPiece()
    {
        var last = curSegments.Count > 0 ? curSegments[^1] : null;
        var end = last != null ? last.GetComponent<RoadSegment>()?.endPoint : null;
        var at = end != null ? end.Position : Vector3.Zero;
        // On a 1000 m road random pieces are laid while more than 500 m remain; from exactly 500 m
        // on it is the final piece. Without a distance slider the remainder reads 0, which also
        // selects the final piece.
        var template = RemainingMetres() > FinalStretch && segments.Count > 0
            ? segments[GameRandom.Range(0, segments.Count)]
            : finalSegment;
        if (template == null) return;
        var piece = SceneObject.Instantiate(template, at, Quaternion.Identity);
        piece.SetActive(true);
        curSegments.Add(piece);
    }

    float RemainingMetres() => roadInterface != null && roadInterface.distance != null
        ? roadInterface.distance.maxValue - roadInterface.distance.value
        : 0f;

    void AdvanceDistance(float step)
    {
        var slider = roadInterface != null ? roadInterface.distance : null;
        if (slider == null) return;
        slider.value += carSpeed * step;
        roadInterface!.SetDistance(slider.value);
        // StartVictory clears driving, so this check does not run again on later steps.
        if (slider.value >= slider.maxValue) StartVictory();
    }

    IEnumerator Victory()
    {
        var car = carController;
        if (car != null)
        {
            var trigger = car.damageTrigger;
            // Removed first, so obstacles met while the car rolls out can no longer cost health
            // and turn a won trip into a wreck.
            if (trigger != null) Destroy(trigger);
            car.Enabled = false;
            if (car.anim != null) car.anim.SetFloat("Turn", 0f);
        }
        SceneTransition.SwitchToScene(destination);
        // The car drives on at 10 units per second while the scene changes, for at most 400
        // frames; the null check ends the loop early if the car is destroyed with the old scene.
        for (int frame = 0; frame < 400 && car != null; frame++)
        {
            car.Transform.Position += new Vector3(0f, 0f, 10f * Time.DeltaTime);
            yield return null;
        }
    }

    IEnumerator Defeat()
    {
        SceneTransition.SwitchToScene(StringHash.LocationNames.HomeName);
        // The camera moves forward along its own view during the change of scene, for at most 200
        // frames or until it is destroyed.
        for (int frame = 0; frame < 200 && cameraTransform != null; frame++)
        {
            cameraTransform.Position += cameraTransform.Forward * (10f * Time.DeltaTime);
            yield return null;
        }
    }
}
