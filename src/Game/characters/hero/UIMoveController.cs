using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// The floating on-screen joystick: a press moves its base under the finger, a drag pushes the knob, a
/// release lets go. Where the joystick rests, the keyboard axes drive the hero instead. On a desktop with
/// the mouse it is drawn only while pressed; once a touch has pressed it, it rests faded in its corner.
/// </summary>
public sealed class UIMoveController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IDragWithoutThreshold
{
    public static UIMoveController singleton = null!;

    public Image? joystickBG;
    public Image? joystick;
    /// <summary>Each axis from −1 to 1.</summary>
    public Vector2 inputVector;
    public float inactiveAlpha = 0.5f;
    public float activeAlpha = 1f;
    public Vector3 joystickDefaultPosition = new(175f, 175f, 0f);

    /// <summary>Whether a touch (not the mouse) has pressed the joystick: then it stays in sight at rest.</summary>
    bool touched;

    float RestAlpha => touched ? inactiveAlpha : 0f;

    protected override void OnCreate() => singleton = this;

    protected override void OnStart() => SetAlpha(RestAlpha);

    /// <summary>The joystick's axis, or the keyboard's when the joystick is exactly at rest.</summary>
    public float Horizontal() => inputVector.X != 0f ? inputVector.X : KeyboardAxis("Horizontal");

    public float Vertical() => inputVector.Y != 0f ? inputVector.Y : KeyboardAxis("Vertical");

    public static float KeyboardAxis(string name) => Input.GetAxis(name);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.pointerId != InputSample.MouseId) touched = true;
        if (joystickBG != null && joystickBG.rectTransform.parentRect is { } area && area.ScreenToLocal(pointer.position, out var local))
            joystickBG.rectTransform.anchoredPosition = local - area.rect.Min;
        SetAlpha(activeAlpha);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (joystickBG == null) return;
        var baseRect = joystickBG.rectTransform;
        if (!baseRect.ScreenToLocal(pointer.position, out var local)) return;
        var size = baseRect.size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var input = new Vector2(local.X / size.X, local.Y / size.Y) * 2f;
        if (input.Length() > 1f) input = Vector2.Normalize(input);
        inputVector = input;
        if (joystick != null) joystick.rectTransform.anchoredPosition = new Vector2(inputVector.X * size.X / 2f, inputVector.Y * size.Y / 2f);
    }

    public void OnPointerUp(PointerEvent pointer) => ResetJoystick();

    /// <summary>Lets go of the joystick: no input, knob centred, base back in its corner, both faded (hidden for the mouse).</summary>
    public void ResetJoystick()
    {
        inputVector = Vector2.Zero;
        if (joystick != null) joystick.rectTransform.anchoredPosition = Vector2.Zero;
        if (joystickBG != null) joystickBG.rectTransform.anchoredPosition = new Vector2(joystickDefaultPosition.X, joystickDefaultPosition.Y);
        SetAlpha(RestAlpha);
    }

    void SetAlpha(float alpha)
    {
        if (joystickBG != null) joystickBG.color = joystickBG.color with { a = alpha };
        if (joystick != null) joystick.color = joystick.color with { a = alpha };
    }
}
