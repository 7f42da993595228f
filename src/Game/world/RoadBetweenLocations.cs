using System.Collections;
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>
/// The road between the house and a destination, as it stands for now: the trip takes a few seconds, then the
/// destination opens. The driven road replaces it.
/// </summary>
public sealed class RoadBetweenLocations : Component
{
    /// <summary>Seconds of driving per kilometre of road.</summary>
    public float secondsPerKilometre = 2f;

    protected override void OnStart()
    {
        var travel = TravelLogic.singleton;
        if (travel != null) travel.state = TravelLogic.State.Travel;
        StartRoutine(Drive());
    }

    IEnumerator Drive()
    {
        var travel = TravelLogic.singleton;
        int metres = travel != null && travel.roadProperties != null ? travel.roadProperties.distance : 1000;
        yield return new WaitSeconds(Math.Clamp(metres / 1000f * secondsPerKilometre, 0.5f, 10f));
        string target = travel != null ? travel.targetLocation : "";
        if (!Scenes.Exists(target))
        {
            Log.Warning($"[TRAVEL] the trip leads nowhere ('{target}'); back to the house");
            target = StringHash.LocationNames.HomeName;
        }
        SceneTransition.SwitchToScene(target);
    }
}
