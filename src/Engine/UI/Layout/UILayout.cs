using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// The layout pass over a canvas: children first, so a fitter or layout sees the final sizes of what it
/// holds; then every element is placed from the top down, so transforms read by game code are current.
/// </summary>
public static class UILayout
{
    // Lists are lent out because measuring a child can measure its own children while a parent's list is in use.
    static readonly Stack<List<RectTransform>> spare = new();

    public static void Refresh(Transform root)
    {
        Fit(root);
        PlaceAll(root, null);
    }

    /// <summary>Lays out one element and everything below it now (after building a list in code).</summary>
    public static void Rebuild(RectTransform element)
    {
        Fit(element.Transform);
        element.Place();
        PlaceAll(element.Transform, element.parentRect?.rect);
    }

    /// <summary>What layouts and fitters take as the element's size.</summary>
    public static Vector2 PreferredSize(RectTransform element)
    {
        var obj = element.SceneObject;
        var own = element.size;
        float width = own.X, height = own.Y;
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            var children = Collect(element.Transform);
            var p = group.PreferredSize(children);
            Return(children);
            width = p.X;
            height = p.Y;
        }
        else if (obj.GetComponent<Text>() is { Enabled: true } text)
        {
            width = text.preferredWidth;
            height = text.preferredHeight;
        }
        if (obj.GetComponent<LayoutElement>() is { Enabled: true } le)
        {
            if (le.preferredWidth >= 0) width = le.preferredWidth;
            if (le.preferredHeight >= 0) height = le.preferredHeight;
        }
        return new Vector2(width, height);
    }

    static void Fit(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var element = RectTransform.Of(obj);
        for (int i = 0; i < t.ChildCount; i++) Fit(t.GetChild(i));

        if (obj.GetComponent<ContentFitter>() is { Enabled: true } fitter
            && (fitter.horizontalFit == FitMode.PreferredSize || fitter.verticalFit == FitMode.PreferredSize))
        {
            var current = element.size;
            var preferred = PreferredSize(element);
            element.SetSize(new Vector2(
                fitter.horizontalFit == FitMode.PreferredSize ? preferred.X : current.X,
                fitter.verticalFit == FitMode.PreferredSize ? preferred.Y : current.Y));
        }
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } group)
        {
            var children = Collect(t);
            group.Arrange(element, children);
            Return(children);
        }
    }

    /// <summary>The active children that layouts place, in sibling order.</summary>
    static List<RectTransform> Collect(Transform t)
    {
        var children = spare.Count > 0 ? spare.Pop() : new List<RectTransform>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<LayoutElement>() is { Enabled: true, ignoreLayout: true }) continue;
            children.Add(RectTransform.Of(child));
        }
        return children;
    }

    static void Return(List<RectTransform> list)
    {
        list.Clear();
        spare.Push(list);
    }

    /// <summary>Places an element in its parent's rect, then its children in its own, top down.</summary>
    static void PlaceAll(Transform t, UIRect? parentArea)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        UIRect? own = null;
        if (obj.GetComponent<RectTransform>() is { } element) own = AnchorMath.LocalRect(element.PlaceSelf(parentArea), element.pivot);
        for (int i = 0; i < t.ChildCount; i++) PlaceAll(t.GetChild(i), own);
    }
}
