using System.Collections;
using System.Numerics;
using Gravemire.Engine;
using Gravemire.Engine.UI;

namespace Gravemire.Game;

/// <summary>
/// One line of text scrolling from right to left in a loop, in real time, so it keeps moving while a panel pauses
/// the game. It runs while the component is enabled and stands back at its start when disabled.
/// </summary>
public sealed class TextTicker : Component
{
    public RectTransform? rectText;
    public ContentFitter? contentSize;
    [NotContent] public bool move;
    /// <summary>The text's width, measured once it has been fitted to its text.</summary>
    [NotContent] public float size;
    public Text? text;
    /// <summary>Interface units a second.</summary>
    public int speed = 100;
    /// <summary>How much further the text goes, past its own width, before it starts over.</summary>
    public int offset;

    const float FitTime = 0.1f;

    protected override void OnCreate()
    {
        if (rectText == null) rectText = RectTransform.Of(SceneObject);
        if (contentSize == null) contentSize = GetComponent<ContentFitter>();
        if (text == null) text = GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        if (contentSize != null) contentSize.Enabled = true;
        StartRoutine(Measure());
    }

    IEnumerator Measure()
    {
        yield return new WaitRealSeconds(FitTime);
        if (contentSize != null) contentSize.Enabled = false;
        size = rectText!.size.X;
        move = true;
    }

    protected override void OnUpdate()
    {
        if (!move) return;
        var at = rectText!.anchoredPosition;
        at.X -= Time.UnscaledDeltaTime * speed;
        rectText.anchoredPosition = at.X + offset <= -size ? Vector2.Zero : at;
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        move = false;
        if (rectText != null) rectText.anchoredPosition = Vector2.Zero;
    }
}
