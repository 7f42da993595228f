using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The locks of the four destinations of the travel panel, which quests open.</summary>
public sealed class TravelManager : Component
{
    public LocationAccess landfillAccess = new(), lakeAccess = new(), suburbAccess = new(), barAccess = new();

    /// <summary>One destination: locked, with its lock covering the button, until a quest opens it.</summary>
    public sealed class LocationAccess
    {
        public bool isLock = true;
        public SceneObject? lockPanel;
        public UITravelButton? travelButton;

        public void Unlock()
        {
            isLock = false;
            if (lockPanel != null) lockPanel.SetActive(false);
        }
    }
}
