/*
 * Keeps a selected index over a list of option strings and builds a temporary pop-up to change it.
 * A click toggles between Show and Hide; Show creates a full-canvas blocker holding a panel with
 * one button per option, and a button's click goes through Choose to the value setter. Selection
 * changes pass through Set, which clamps, refreshes the caption and notifies, while ClearOptions
 * resets the index silently. The pop-up exists only while open, and openList is both its handle
 * and the expanded flag.
 */
using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// A choice among text options. Its caption shows the chosen option; a click opens the list of options
/// below it on top of everything (a click outside closes it), and choosing one sets <see cref="value"/>,
/// which runs the value-changed listeners with the new index.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public List<string> options = new();
    public Text? captionText;
    public UIEvent<int> onValueChanged = new();
    public Color listColor = new(0.15f, 0.15f, 0.15f, 0.95f);
    public Color itemTextColor = Color.White;
    public float itemFontSize = 14f;

    /// <summary>
    /// Read it through ClampIndex: options is a public list and can shrink after this was stored.
    /// </summary>
    int selected;
    SceneObject? openList;

    /// <summary>The chosen option's index (kept within the options).</summary>
    public int value
    {
        get => ClampIndex(selected);
        set => Set(value, notify: true);
    }

    /// <summary>The chosen option's text, or "" with no options.</summary>
    public string selectedText => options.Count == 0 ? "" : options[ClampIndex(selected)];

    public bool isExpanded => openList != null;

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>
    /// Neither this nor ClearOptions runs the listeners or rebuilds a list that is already open.
    /// </summary>
    public void AddOptions(IEnumerable<string> more) { options.AddRange(more); RefreshCaption(); }
    public void ClearOptions() { options.Clear(); selected = 0; RefreshCaption(); }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        onValueChanged.Check(this, nameof(onValueChanged));
        RefreshCaption();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // The pop-up hangs under the root canvas, not under this object, so it would otherwise
        // stay up when the dropdown is disabled.
        Hide();
    }

    void Set(int index, bool notify)
    {
        // Clamped values are compared before and after, so listeners run only on a real change.
        // With 3 options, setting 7 selects 2, and setting 7 again notifies nobody.
        int before = value;
        selected = ClampIndex(index);
        RefreshCaption();
        if (notify && value != before) onValueChanged.Invoke(value);
    }

    int ClampIndex(int index) => options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);

    void RefreshCaption()
    {
        if (captionText != null) captionText.text = selectedText;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.button != PointerButton.Primary || !IsInteractable()) return;
        if (isExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list of options under the root canvas, so it draws over everything.</summary>
    public void Show()
    {
        // With no options there is nothing to show, and without a root canvas there is nowhere to
        // put the list; either way the dropdown stays closed.
        if (isExpanded || options.Count == 0) return;
        var canvas = Canvas.RootOf(SceneObject);
        if (canvas == null) return;
        var own = rectTransform;
        Span<Vector3> corners = stackalloc Vector3[4];
        own.GetWorldCorners(corners);

        var root = SceneObject.Create("Dropdown List", canvas.Transform);
        var blocker = RectTransform.Of(root);
        // Anchors at opposite corners with no size difference stretch the blocker over the whole
        // canvas.
        blocker.anchorMin = Vector2.Zero;
        blocker.anchorMax = Vector2.One;
        blocker.sizeDelta = Vector2.Zero;
        blocker.anchoredPosition = Vector2.Zero;
        // The image is invisible but gives the blocker's button a surface to be hit on, so a click
        // outside the options reaches Hide.
        root.AddComponent<Image>().color = Color.Clear;
        root.AddComponent<Button>().onClick.AddListener(Hide);

        var size = own.size;
        var panel = SceneObject.Create("Options", root.Transform);
        var panelRect = RectTransform.Of(panel);
        // Pivoting on the top-left corner makes the panel grow downwards from the point it is
        // placed at.
        panelRect.pivot = new Vector2(0f, 1f);
        // One dropdown-sized row per option: 3 options on a dropdown 30 high make a panel 90 high.
        panelRect.sizeDelta = new Vector2(size.X, size.Y * options.Count);
        panel.Transform.Position = corners[0];
        panel.AddComponent<Image>().color = listColor;
        for (int i = 0; i < options.Count; i++) AddItem(panel.Transform, i, size);

        root.Transform.SetAsLastSibling();
        openList = root;
    }

    void AddItem(Transform panel, int index, Vector2 size)
    {
        var item = SceneObject.Create(options[index], panel);
        var rect = RectTransform.Of(item);
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = size;
        // Rows stack down from the panel's top edge; at height 30, index 2 sits at -60.
        rect.anchoredPosition = new Vector2(0f, -size.Y * index);
        // The tint marks the option chosen when the list was built; it is current because each
        // opening builds a new list.
        item.AddComponent<Image>().color = index == value ? new Color(1f, 1f, 1f, 0.15f) : Color.Clear;
        // The lambda captures this call's own index parameter, so each row keeps its own number.
        item.AddComponent<Button>().onClick.AddListener(() => Choose(index));

        var label = SceneObject.Create("Label", item.Transform);
        var labelRect = RectTransform.Of(label);
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.sizeDelta = new Vector2(-12f, 0f);
        labelRect.anchoredPosition = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.text = options[index];
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAlignment.MiddleLeft;
        // The label lies over the row and must let the pointer through to the row's button.
        text.raycastTarget = false;
    }

    void Choose(int index)
    {
        // Closing first means listeners run with the list already gone, and a list that a listener
        // reopens is not closed again here.
        Hide();
        value = index;
    }

    public void Hide()
    {
        if (openList == null) return;
        // Deactivating takes the list out of view at once, without relying on when Destroy takes
        // effect.
        openList.SetActive(false);
        Destroy(openList);
        openList = null;
    }
}
