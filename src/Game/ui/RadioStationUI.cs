using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The radio window: the tuning knob turns the dial from 0 to <see cref="maximumSteeringAngle"/> degrees, a little over
/// eleven turns. With the dial near the wave of a station the story has opened, its message runs on the ticker and the
/// apply button ends the quest step that waited for it.
/// </summary>
public sealed class RadioStationUI : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IDragWithoutThreshold
{
    /// <summary>One station on the dial.</summary>
    public sealed class RadioStation
    {
        /// <summary>The dial position, in degrees of knob turn.</summary>
        public int waveNumber;
        /// <summary>Localization key of what the ticker shows.</summary>
        public string message = "";
        public AccessToObject? accessToObject;
        /// <summary>The quest whose current step this station ends.</summary>
        public Quest? targetQuest;
    }

    public RectTransform? regulator;
    public TextTicker? textTicker;
    public Slider? slider;
    public Button? applyWave;
    public float maximumSteeringAngle = 4000f;
    /// <summary>How far either side of a station's wave it is still heard.</summary>
    public float offsetRadioPosition = 50f;
    /// <summary>In priority order: where bands overlap, the first open station is found.</summary>
    public List<RadioStation> radioStations = new();
    [NotContent] public RadioStation? findStation;
    [NotContent] public Vector2 centerPoint;
    [NotContent] public float wheelPrevAngle, wheelAngle;

    /// <summary>Closer to the knob's centre than this (in pixels) the pointer's angle is too unsteady to turn it.</summary>
    const float DeadZone = 20f;

    protected override void OnStart()
    {
        GetcenterPoint();
        if (applyWave != null) applyWave.onClick.AddListener(ApplyStation);
    }

    // A station opened or closed while the window was shut is heard, or lost, as soon as it opens again.
    protected override void OnEnable() => CheckStation();

    /// <summary>The middle of the knob's rectangle on the screen.</summary>
    public void GetcenterPoint()
    {
        if (regulator == null) return;
        var bounds = regulator.ScreenBounds();
        centerPoint = (bounds.Min + bounds.Max) * 0.5f;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // The window may have been resized since the knob was last measured.
        GetcenterPoint();
        wheelPrevAngle = AngleFromUp(pointer.position);
    }

    public void OnDrag(PointerEvent pointer) => Turn(pointer.position);

    public void OnPointerUp(PointerEvent pointer) => Turn(pointer.position);

    float AngleFromUp(Vector2 pointer)
    {
        var toPointer = pointer - centerPoint;
        float length = toPointer.Length();
        if (length < 1e-15f) return 0f;
        float cos = Math.Clamp(toPointer.Y / length, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>Clockwise grows the dial on either half of the knob.</summary>
    void Turn(Vector2 pointer)
    {
        float angle = AngleFromUp(pointer);
        if (Vector2.Distance(pointer, centerPoint) > DeadZone)
        {
            float change = angle - wheelPrevAngle;
            wheelAngle += pointer.X > centerPoint.X ? change : -change;
        }
        wheelPrevAngle = angle;
        SetDial(wheelAngle);
    }

    /// <summary>Puts the dial at a position (limited to its range) and tunes to what is there.</summary>
    public void SetDial(float angle)
    {
        wheelAngle = Math.Clamp(angle, 0f, maximumSteeringAngle);
        if (regulator != null) regulator.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
        if (slider != null) slider.value = wheelAngle;
        CheckStation();
    }

    /// <summary>Finds the first open station whose band holds the dial.</summary>
    public void CheckStation()
    {
        foreach (var station in radioStations)
        {
            if (station.accessToObject != null && !station.accessToObject.Access()) continue;
            if (wheelAngle < station.waveNumber - offsetRadioPosition || wheelAngle > station.waveNumber + offsetRadioPosition) continue;
            Tune(station);
            return;
        }
        ResetRadioStation();
    }

    void Tune(RadioStation station)
    {
        if (applyWave != null) applyWave.interactable = true;
        findStation = station;
        if (textTicker == null || textTicker.Enabled) return;
        if (textTicker.text != null) textTicker.text.text = Localization.Get(station.message);
        textTicker.Enabled = true;
    }

    public void ResetRadioStation()
    {
        findStation = null;
        if (applyWave != null) applyWave.interactable = false;
        if (textTicker != null && textTicker.Enabled) textTicker.Enabled = false;
    }

    /// <summary>The found station ends its quest's step, and the window closes.</summary>
    public void ApplyStation()
    {
        var quest = findStation?.targetQuest;
        if (quest != null) quest.EndingTarget();
        ResetRadioStation();
        if (InterfaceDefaultManager.singleton != null) InterfaceDefaultManager.singleton.DisableRadioStationPanel();
    }
}
