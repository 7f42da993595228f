using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>Space kept free inside a layout's rect.</summary>
public sealed class Padding
{
    public float left, right, top, bottom;
}

/// <summary>
/// Places the active children of its element, in sibling order, every frame before input and again before
/// drawing. Children it places are anchored to the element's top-left corner. Children with a
/// <see cref="LayoutElement"/> that ignores layout keep their own place.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding = new();
    /// <summary>Where the block of children sits when it is smaller than the rect.</summary>
    public TextAlignment childAlignment = TextAlignment.UpperLeft;

    public RectTransform rectTransform => ownRect is { isDestroyed: false } ? ownRect : ownRect = RectTransform.Of(SceneObject);
    RectTransform? ownRect;

    /// <summary>The size the children need, padding included.</summary>
    internal abstract Vector2 PreferredSize(List<RectTransform> children);

    internal abstract void Arrange(RectTransform self, List<RectTransform> children);

    /// <summary>Puts a child's rect with its top-left corner at (x, y) below the parent's top-left corner.</summary>
    internal static void PlaceChild(RectTransform child, float x, float y, Vector2 size, bool setWidth, bool setHeight)
    {
        child.anchorMin = child.anchorMax = new Vector2(0f, 1f);
        var current = child.size;
        var final = new Vector2(setWidth ? size.X : current.X, setHeight ? size.Y : current.Y);
        child.sizeDelta = final;
        child.SetAnchoredForLayout(new Vector2(x + child.pivot.X * final.X, -(y + (1f - child.pivot.Y) * final.Y)));
    }

    /// <summary>The offset that aligns a block of a size inside a space, by a column (0 to 2) or a row (0 to 2).</summary>
    internal static float Align(float space, float block, int slot) => slot switch
    {
        1 => (space - block) / 2f,
        2 => space - block,
        _ => 0f,
    };
}

/// <summary>Children one under another (or side by side), with spacing between them.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float spacing;
    /// <summary>Children get the full inner width (a column) or height (a row) of the rect.</summary>
    public bool stretchChildren;
    /// <summary>Children get their preferred length along the layout (text lines, nested layouts).</summary>
    public bool usePreferredLength;

    protected abstract bool Vertical { get; }

    internal override Vector2 PreferredSize(List<RectTransform> children)
    {
        float along = 0, across = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var s = ChildSize(children[i]);
            along += Vertical ? s.Y : s.X;
            across = MathF.Max(across, Vertical ? s.X : s.Y);
        }
        if (children.Count > 1) along += spacing * (children.Count - 1);
        return Vertical
            ? new Vector2(across + padding.left + padding.right, along + padding.top + padding.bottom)
            : new Vector2(along + padding.left + padding.right, across + padding.top + padding.bottom);
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var size = self.size;
        float innerWidth = size.X - padding.left - padding.right, innerHeight = size.Y - padding.top - padding.bottom;
        var content = PreferredSize(children);
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float cursor = Vertical
            ? padding.top + Align(innerHeight, content.Y - padding.top - padding.bottom, row)
            : padding.left + Align(innerWidth, content.X - padding.left - padding.right, column);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var s = ChildSize(child);
            if (Vertical)
            {
                float width = stretchChildren ? innerWidth : s.X;
                PlaceChild(child, padding.left + Align(innerWidth, width, column), cursor, new Vector2(width, s.Y), stretchChildren, usePreferredLength);
                cursor += s.Y + spacing;
            }
            else
            {
                float height = stretchChildren ? innerHeight : s.Y;
                PlaceChild(child, cursor, padding.top + Align(innerHeight, height, row), new Vector2(s.X, height), usePreferredLength, stretchChildren);
                cursor += s.X + spacing;
            }
        }
    }

    Vector2 ChildSize(RectTransform child)
    {
        var own = child.size;
        if (!usePreferredLength) return own;
        var preferred = UILayout.PreferredSize(child);
        return Vertical ? new Vector2(own.X, preferred.Y) : new Vector2(preferred.X, own.Y);
    }
}

/// <summary>Children in a column, the first at the top.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool Vertical => true;
}

/// <summary>Children in a row, the first at the left.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool Vertical => false;
}
