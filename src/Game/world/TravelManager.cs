using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>The locks of the four destinations of the travel panel, which quests open.</summary>
public sealed class TravelManager : Component
{
    public LocationAccess landfillAccess = new(), lakeAccess = new(), suburbAccess = new(), barAccess = new();

    /// <summary>
    /// The locks are not saved: once the saved quests are on the scene, each destination whose quest opens it is
    /// locked or open again as that quest stands.
    /// </summary>
    public void ApplyLocks()
    {
        foreach (var access in new[] { landfillAccess, lakeAccess, suburbAccess, barAccess })
            access.ApplyLock();
    }

    /// <summary>One destination: locked, with its lock covering the button, until a quest opens it.</summary>
    public sealed class LocationAccess
    {
        public bool isLock = true;
        public SceneObject? lockPanel;
        public UITravelButton? travelButton;

        /// <summary>The quest's state that has opened the destination; without one the lock stays as authored.</summary>
        public AccessToObject? openedBy;

        public void Unlock()
        {
            isLock = false;
            if (lockPanel != null) lockPanel.SetActive(false);
        }

        public void Lock()
        {
            isLock = true;
            if (lockPanel != null) lockPanel.SetActive(true);
        }

        public void ApplyLock()
        {
            if (openedBy == null) return;
            if (openedBy.Access()) Unlock();
            else Lock();
        }
    }
}
