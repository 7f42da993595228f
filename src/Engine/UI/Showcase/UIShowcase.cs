/*
 * Shows the outcome of each widget in a demo scene and lets a cell and a dial be dragged. The
 * showcase's handlers update their own labels or images, and most also send a line through Say to
 * the shared readout. Cells and slots cooperate during a drag: the cell leaves its parent, a slot
 * may adopt it in OnDrop, and OnEndDrag sends it home if none did. Slots and knobs send their
 * messages through Report.
 */
using System.Globalization;
using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// Drives the "UI Showcase" scene, where every widget of the toolkit can be tried with the mouse: the
/// widgets' authored calls land here and it reports each in a readout line.
/// </summary>
public sealed class UIShowcase : Component
{
    public Text? readout;
    public Text? counter;
    public Text? sliderText;
    public Image? sliderFill;
    public Text? fieldEcho;
    public Image? holdLamp;

    int presses;

    void Say(string line)
    {
        if (readout != null) readout.text = line;
    }

    void CountPress()
    {
        presses++;
        if (counter != null) counter.text = $"Pressed {presses} times";
        Say("The button was clicked");
    }

    /// <summary>
    /// Expects a value from 0 to 100: 45 shows as "45" and fills 0.45 of the bar.
    /// </summary>
    void ShowSlider(float value)
    {
        if (sliderText != null) sliderText.text = value.ToString("0", CultureInfo.InvariantCulture);
        if (sliderFill != null) sliderFill.fillAmount = value / 100f;
    }

    void ShowChoice(int index) => Say($"Drop-down choice {index}");

    void ShowTyped(string text)
    {
        if (fieldEcho != null) fieldEcho.text = text;
    }

    void ShowRow(int index) => Say($"Row {index} of the list was clicked");

    void LampOn()
    {
        if (holdLamp != null) holdLamp.color = new Color(1f, 0.85f, 0.2f);
        Say("Held down");
    }

    void LampOff()
    {
        if (holdLamp != null) holdLamp.color = new Color(0.3f, 0.3f, 0.3f);
        Say("Let go");
    }

    void SwitchLanguage()
    {
        var languages = Localization.Languages;
        int at = 0;
        // A current language missing from the list leaves the index at 0, so the switch goes on
        // from the first entry. The modulo wraps the last language round to the first.
        for (int i = 0; i < languages.Count; i++) if (languages[i] == Localization.Language) at = i;
        Localization.SetLanguage(languages[(at + 1) % languages.Count]);
        Say($"Language: {Localization.Language}");
    }

    internal void Report(string line) => Say(line);
}

/// <summary>A cell of the showcase that is dragged from slot to slot, drawing on top while it moves.</summary>
public sealed class ShowcaseCell : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    Transform? home;

    public void OnBeginDrag(PointerEvent pointer)
    {
        home = Transform.Parent;
        // Under the root canvas the cell is no longer tied to its slot's place in the drawing
        // order.
        if (Canvas.RootOf(SceneObject) is { } canvas) Transform.SetParent(canvas.Transform);
        (GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>()).blocksRaycasts = false;
    }

    public void OnDrag(PointerEvent pointer) => Transform.Position = new Vector3(pointer.position, 0f);

    public void OnEndDrag(PointerEvent pointer)
    {
        if (GetComponent<CanvasGroup>() is { } group) group.blocksRaycasts = true;
        // Still sitting directly under the canvas means no slot adopted the cell, so it returns
        // home. This test needs OnDrop to have run first.
        if (Transform.Parent != home && Canvas.RootOf(SceneObject)?.Transform == Transform.Parent) Transform.SetParent(home, false);
        RectTransform.Of(SceneObject).anchoredPosition = Vector2.Zero;
    }
}

/// <summary>A slot of the showcase that takes a dropped cell.</summary>
public sealed class ShowcaseSlot : Component, IDropHandler
{
    public UIShowcase? showcase;

    public void OnDrop(PointerEvent pointer)
    {
        if (pointer.dragObject?.GetComponent<ShowcaseCell>() is not { } cell) return;
        cell.Transform.SetParent(Transform, false);
        showcase?.Report($"Dropped on {Name}");
    }
}

/// <summary>A dial of the showcase turned by dragging around its centre, with an icon kept upright.</summary>
public sealed class ShowcaseKnob : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? uprightIcon;
    public UIShowcase? showcase;
    /// <summary>
    /// Both in degrees, captured on press and used by each drag until the next press.
    /// </summary>
    float grabAngle, startAngle;

    /// <summary>
    /// Degrees counter-clockwise from the right, within -180 to 180; a pointer straight above the
    /// centre gives 90.
    /// </summary>
    float PointerAngle(PointerEvent pointer)
    {
        var centre = RectTransform.Of(SceneObject).LocalToScreen(Vector2.Zero);
        var d = pointer.position - centre;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        grabAngle = PointerAngle(pointer);
        startAngle = Transform.LocalEulerAngles.Z;
    }

    public void OnDrag(PointerEvent pointer)
    {
        // Turning relative to the grab avoids a jump on press: start 30, grabbed at 10, pointer
        // now at 55 gives 75.
        float angle = startAngle + PointerAngle(pointer) - grabAngle;
        Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        // Reset after the dial turns, since turning a parent also turns its children.
        if (uprightIcon != null) uprightIcon.Transform.Rotation = Quaternion.Identity;
        // The double modulo brings negative angles into range, so -30 reads as 330.
        showcase?.Report($"Dial at {((angle % 360) + 360) % 360:0} degrees");
    }

    public void OnPointerUp(PointerEvent pointer) { }
}
