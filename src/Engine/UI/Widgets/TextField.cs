using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// A line of typed text. A click focuses it; while focused it takes the characters typed (spaces and
/// underscores too), Backspace removes the last one, and Enter or Escape, or a press anywhere else, ends the
/// edit. Its text is shown through <see cref="textComponent"/>; <see cref="placeholder"/> shows while it is empty.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler
{
    public Text? textComponent;
    public Graphic? placeholder;
    /// <summary>Most characters taken; 0 for no limit.</summary>
    public int characterLimit;
    public UIEvent<string> onValueChanged = new();
    public UIEvent<string> onEndEdit = new();

    /// <summary>Backspace held longer than this repeats, every <see cref="RepeatInterval"/> real seconds.</summary>
    const float RepeatDelay = 0.5f, RepeatInterval = 0.05f;

    string current = "";
    double nextRepeat;
    Action<SceneObject?>? pressWatcher;

    public bool isFocused { get; private set; }

    public string text
    {
        get => current;
        set => Set(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value ?? "", notify: false);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        onValueChanged.Check(this, nameof(onValueChanged));
        onEndEdit.Check(this, nameof(onEndEdit));
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (isFocused) EndEdit();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.button == PointerButton.Primary && IsInteractable()) Focus();
    }

    public void Focus()
    {
        if (isFocused) return;
        isFocused = true;
        pressWatcher ??= PressedSomewhere;
        UISystem.Current.Pressed += pressWatcher;
    }

    void PressedSomewhere(SceneObject? hit)
    {
        if (hit == null || !hit.Transform.IsChildOf(Transform)) EndEdit();
    }

    void EndEdit()
    {
        if (!isFocused) return;
        isFocused = false;
        if (pressWatcher != null) UISystem.Current.Pressed -= pressWatcher;
        onEndEdit.Invoke(current);
    }

    protected internal override void OnUpdate()
    {
        if (!isFocused) return;
        if (!IsInteractable()) { EndEdit(); return; }
        string typed = Input.TypedText;
        string edited = current;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (rune.Value < 32 || rune.Value == 127) continue;
            if (characterLimit > 0 && edited.Length >= characterLimit) break;
            edited += rune.ToString();
        }
        if (Input.GetKeyDown(Key.Backspace))
        {
            edited = RemoveLast(edited);
            nextRepeat = Time.RealNow + RepeatDelay;
        }
        else if (Input.GetKey(Key.Backspace) && Time.RealNow >= nextRepeat)
        {
            edited = RemoveLast(edited);
            nextRepeat = Time.RealNow + RepeatInterval;
        }
        if (edited != current) Set(edited, notify: true);
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) EndEdit();
    }

    static string RemoveLast(string s)
    {
        if (s.Length == 0) return s;
        int cut = s.Length >= 2 && char.IsLowSurrogate(s[^1]) && char.IsHighSurrogate(s[^2]) ? 2 : 1;
        return s[..^cut];
    }

    void Set(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        bool changed = value != current;
        current = value;
        Refresh();
        if (notify && changed) onValueChanged.Invoke(current);
    }

    void Refresh()
    {
        if (textComponent != null) textComponent.text = current;
        if (placeholder != null) placeholder.Enabled = current.Length == 0;
    }

    /// <summary>The caret blinks twice a second of real time while the field is focused.</summary>
    internal bool CaretVisible() => isFocused && (long)(Time.RealNow * 2.0) % 2 == 0;

    /// <summary>The caret's rect in the text's local units: a thin bar after the last character.</summary>
    internal UIRect CaretRect()
    {
        var shown = textComponent!;
        var layout = shown.Layout();
        var font = shown.font;
        float height = font.LineHeight(shown.fontSize);
        var rect = shown.rectTransform.rect;
        Vector2 at;
        if (layout.Glyphs.Count == 0)
        {
            int column = (int)shown.alignment % 3, row = (int)shown.alignment / 3;
            float x = column switch { 0 => rect.X, 1 => rect.Center.X, _ => rect.XMax };
            float top = row switch { 0 => rect.YMax, 1 => rect.Center.Y + height / 2, _ => rect.Y + height };
            at = new Vector2(x, top);
        }
        else
        {
            var last = layout.Glyphs[^1];
            at = new Vector2(last.X + font.Advance(last.Codepoint, shown.fontSize), last.LineTop);
        }
        float width = MathF.Max(1f, shown.fontSize / 12f);
        return new UIRect(at.X, at.Y - height, width, height);
    }
}
