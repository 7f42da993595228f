using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>One destination of the travel panel: the game is saved and the road to the destination begins.</summary>
public sealed class UITravelButton : Component
{
    public delegate void DelegateTravel();

    public Button? button;
    public LocationList location;
    public RoadProperties? roadProperties;
    public DelegateTravel? D_travel;

    protected override void OnStart()
    {
        if (button == null) button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(Travel);
    }

    public void Travel()
    {
        var travel = TravelLogic.singleton;
        if (travel != null)
        {
            if (SceneFor(location) is { } scene) travel.targetLocation = scene;
            travel.roadProperties = roadProperties;
        }
        D_travel?.Invoke();
        SaveLoadManager.SaveGame(false, true, true);
        SceneTransition.SwitchToScene(StringHash.LocationNames.RoadName);
    }

    /// <summary>The scene of one of the four destinations; any other place leaves the trip's destination as it was.</summary>
    public static string? SceneFor(LocationList location) => location switch
    {
        LocationList.Landfill => StringHash.LocationNames.LandfillName,
        LocationList.Lake => StringHash.LocationNames.LakeName,
        LocationList.Suburb => StringHash.LocationNames.SuburbName,
        LocationList.Bar => StringHash.LocationNames.BarName,
        _ => null,
    };
}
