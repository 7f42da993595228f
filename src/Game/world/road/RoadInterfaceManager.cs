/*
 * Gives the road scene one access point to its display, reached through the singleton set in
 * OnCreate. RoadLogic feeds it the distance and also reads the distance slider back as the trip's
 * progress, while the car's trigger and the zombies request damage popups. Showing or hiding the
 * steering buttons also selects how CarController steers.
 */
using System.Globalization;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>The road's display: the car's health, the distance driven, damage numbers, frame counter and steering buttons.</summary>
public sealed class RoadInterfaceManager : Component
{
    public static RoadInterfaceManager singleton = null!;

    [NotContent] public Camera? mCamera;
    public SceneObject? mainInterface;
    public Slider? health;
    public Slider? distance;
    public Text? distanceText;
    public SceneObject? darkening;
    public Settings? settings;
    public SceneObject? UIDamage;
    public SceneObject? fpsCounter;
    public SceneObject? buttonControll;

    protected override void OnCreate()
    {
        singleton = this;
        mCamera = Camera.Main;
    }

    protected override void OnDestroy()
    {
        if (singleton == this) singleton = null!;
    }

    /// <summary>Shows the metres driven on the bar and as whole metres, e.g. "13M".</summary>
    public void SetDistance(float value)
    {
        if (distance != null) distance.value = value;
        if (distanceText != null) distanceText.text = DistanceLabel(value);
    }

    /// <summary>
    /// The "#" format rounds to whole metres and prints no digit for zero: 12.6 gives "13M" and 0
    /// gives just "M".
    /// </summary>
    public static string DistanceLabel(float value) => value.ToString("#", CultureInfo.InvariantCulture) + "M";

    /// <summary>A floating "-damage" over the target, drawn under the rest of the display.</summary>
    public void CreateUIDamage(Transform target, float damage)
    {
        if (UIDamage == null) return;
        var popup = SceneObject.Instantiate(UIDamage, Transform);
        popup.Transform.SetSiblingIndex(0);
        popup.SetActive(true);
        // The cached camera may have been destroyed or switched off since the last popup, so it is
        // looked up again when unusable.
        if (mCamera == null || !mCamera.IsActiveAndEnabled) mCamera = Camera.Main;
        // Projects a point one unit above the target, so the number appears over it; without a
        // camera the popup goes to the screen position zero.
        var at = mCamera != null ? mCamera.WorldToScreenPoint(target.Position + Vector3.UnitY) : Vector3.Zero;
        if (popup.GetComponent<PopupAnimation>() is { } anim) anim.PlaceAt(at);
        if (popup.GetComponentInChildren<Text>() is { } label) label.text = "-" + NumberText.Of(damage);
    }

    public void EnableFPScounter() => Show(fpsCounter, true);
    public void DisableFPScounter() => Show(fpsCounter, false);

    public void EnableButtonControll()
    {
        Show(buttonControll, true);
        if (CarController.singleton != null) CarController.singleton.typeController = CarController.TypeCarController.Button;
    }

    /// <summary>
    /// Hiding the buttons hands steering to the tilt sensor, so display and steering mode have to
    /// change together.
    /// </summary>
    public void DisableButtonControll()
    {
        Show(buttonControll, false);
        if (CarController.singleton != null) CarController.singleton.typeController = CarController.TypeCarController.Accelerometer;
    }

    static void Show(SceneObject? part, bool shown)
    {
        if (part != null) part.SetActive(shown);
    }
}
