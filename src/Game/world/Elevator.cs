/*
 * Using it subscribes four steps to the scene transition's dark-screen event and then starts the
 * darkening; they move the hero, reset the camera, disable the use object and switch the markers.
 * Without a transition the same steps run at once in the same order. The useElevator flag marks a
 * pending trip until MoveHero clears it.
 */
using Gravemire.Engine;

namespace Gravemire.Game;

/// <summary>A lift or ladder: the hero is moved to its end point while the screen is dark.</summary>
public sealed class Elevator : InteractiveObject
{
    public delegate void DelegateUseElevator();

    public Transform? endPoint;
    public DelegateUseElevator? D_UseElevator;
    public bool useElevator;
    public bool needDisableMarkers, needEnableMarkers;

    public override void StartUse()
    {
        // A second use during a pending trip would subscribe all four handlers again.
        if (useElevator) return;
        var transition = SceneTransition.singleton;
        if (transition == null)
        {
            Log.Warning($"[TRAVEL] no scene transition for '{SceneObject.Name}'; the hero moves at once");
            MoveHero();
            ResetCamera();
            DisableUseObject();
            SwitchMarkers();
            return;
        }
        transition.darkScreenEvent += MoveHero;
        transition.darkScreenEvent += ResetCamera;
        transition.darkScreenEvent += DisableUseObject;
        transition.darkScreenEvent += SwitchMarkers;
        transition.EnableDarkScreen();
        useElevator = true;
    }

    void MoveHero()
    {
        if (endPoint != null && HeroMoveController.singleton != null)
            HeroMoveController.singleton.SetPositionRotation(endPoint.Position, endPoint.Rotation);
        useElevator = false;
        // Invoked even when no end point or hero allowed a move.
        D_UseElevator?.Invoke();
    }

    static void ResetCamera()
    {
        if (CameraHandler.singleton != null) CameraHandler.singleton.ResetPosition();
    }

    void SwitchMarkers()
    {
        var markers = InterfaceManager.singleton != null ? InterfaceManager.singleton.markersCanvas : null;
        if (markers == null) return;
        if (needDisableMarkers) markers.SetActive(false);
        // Enabling comes last, so with both flags set the markers end up shown.
        if (needEnableMarkers) markers.SetActive(true);
    }
}
