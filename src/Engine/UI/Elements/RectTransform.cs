using System.Numerics;

namespace Gravemire.Engine.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's. Anchors are fractions of the parent rect;
/// the pivot is a fraction of this rect and is where the object's transform sits; the anchored position is
/// the pivot's offset from the anchor point the pivot picks; the size is the span between the anchors plus
/// <see cref="sizeDelta"/>. Rotation about the view axis and scale (negative too) are the transform's own.
/// Under an overlay canvas the world space of a transform is screen pixels: x right and y up from the
/// bottom-left corner.
/// </summary>
/// <remarks>
/// The anchored position is what an element keeps when its parent changes size. The object's local
/// position follows from it; when game code moves the transform itself (a world position, a re-parent),
/// the element takes the new place as its anchored position at the next look.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    Vector2 anchored;

    /// <summary>The local position last written from the anchored position; null before the first placement.
    /// Carried into copies, so a copied element knows whether its transform was moved by hand.</summary>
    [ContentField] Vector3? placedLocalPosition;

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { Place(); return anchored; }
        set
        {
            Place();
            anchored = value;
            WriteLocalPosition();
        }
    }

    /// <summary>The rect in its own local space, with the pivot at the origin.</summary>
    public UIRect rect => AnchorMath.LocalRect(size, pivot);

    /// <summary>The width and height of the rect.</summary>
    public Vector2 size => AnchorMath.Size(ParentSize(), anchorMin, anchorMax, sizeDelta);

    /// <summary>The parent element's rect, or null when this is a canvas or stands outside one.</summary>
    public RectTransform? parentRect
    {
        get
        {
            // Looked up again only when the parent changed or some rect transform or canvas was made since.
            var parent = Transform.Parent;
            if (parent != cachedParent || cachedVersion != version || (cachedParentRect is not null && cachedParentRect.isDestroyed))
            {
                cachedParent = parent;
                cachedVersion = version;
                cachedParentRect = parent?.SceneObject.GetComponent<RectTransform>();
                cachedCanvas = SceneObject.GetComponent<Canvas>();
            }
            return cachedParentRect;
        }
    }

    /// <summary>The canvas on this same object, if any.</summary>
    internal Canvas? OwnCanvas
    {
        get
        {
            _ = parentRect;
            return cachedCanvas is not null && cachedCanvas.isDestroyed ? null : cachedCanvas;
        }
    }

    // Bumped whenever a rect transform or a canvas is made, which is when cached lookups may go stale.
    static int version;
    internal static void Changed() => version++;
    Transform? cachedParent;
    RectTransform? cachedParentRect;
    Canvas? cachedCanvas;
    int cachedVersion = -1;

    public RectTransform() => Changed();

    /// <summary>Sets <see cref="sizeDelta"/> so that the rect has this size with the current anchors.</summary>
    public void SetSize(Vector2 wanted) => sizeDelta = wanted - ParentSize() * (anchorMax - anchorMin);

    /// <summary>The four corners in world space (screen pixels under an overlay canvas):
    /// bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        Place();
        var r = rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>A screen point in this rect's local space (pivot at the origin); false when the element is
    /// flattened to a line and no point maps back.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Place();
        var m = Transform.LocalToWorld;
        var flat = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!Matrix3x2.Invert(flat, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rect, with rotation and scale taken into account.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && rect.Contains(local);

    /// <summary>Where a local point of this rect lands on screen.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        Place();
        var p = Vector3.Transform(new Vector3(local, 0), Transform.LocalToWorld);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen-aligned box around the rect.</summary>
    public UIRect ScreenBounds()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return UIRect.FromMinMax(min, max);
    }

    /// <summary>The rect of an object: its own, or a new one that keeps the object where its transform put it.</summary>
    public static RectTransform Of(SceneObject obj)
    {
        var existing = obj.GetComponent<RectTransform>();
        if (existing != null) return existing;
        var created = obj.AddComponent<RectTransform>();
        created.Adopt();
        return created;
    }

    // ---------------------------------------------------------------- placement

    /// <summary>
    /// Brings the local position in line with the anchored position (parents first). A transform moved by
    /// other code since the last placement is taken as the new anchored position instead.
    /// </summary>
    internal void Place()
    {
        parentRect?.Place();
        PlaceSelf();
    }

    /// <summary>Places this element, taking its parent as already placed.</summary>
    internal void PlaceSelf() => PlaceSelf(parentRect?.rect);

    /// <summary>Places this element in its parent's rect (null outside any element) and returns its own size;
    /// the layout pass hands the parent's rect down instead of looking it up again.</summary>
    internal Vector2 PlaceSelf(UIRect? parentArea)
    {
        if (Canvas.PlaceIfRoot(this)) return sizeDelta;
        var reference = parentArea is { } area ? AnchorMath.ReferencePoint(area, anchorMin, anchorMax, pivot) : Vector2.Zero;
        var local = Transform.LocalPosition;
        if (placedLocalPosition is { } placed && placed != local)
        {
            // Moved by other code since the last placement: the new place is the anchored position.
            anchored = new Vector2(local.X, local.Y) - reference;
            placedLocalPosition = local;
        }
        else
        {
            var wanted = new Vector3(reference + anchored, local.Z);
            if (wanted != local) Transform.LocalPosition = wanted;
            placedLocalPosition = wanted;
        }
        return AnchorMath.Size(parentArea?.Size ?? Vector2.Zero, anchorMin, anchorMax, sizeDelta);
    }

    /// <summary>Takes the transform's current place as the anchored position.</summary>
    void Adopt()
    {
        var local = Transform.LocalPosition;
        anchored = new Vector2(local.X, local.Y) - ReferencePoint();
        placedLocalPosition = local;
    }

    void WriteLocalPosition()
    {
        var reference = ReferencePoint();
        var local = Transform.LocalPosition;
        var wanted = new Vector3(reference + anchored, local.Z);
        if (wanted != local) Transform.LocalPosition = wanted;
        placedLocalPosition = wanted;
    }

    /// <summary>Sets the anchored position for a layout, which places every element right after.</summary>
    internal void SetAnchoredForLayout(Vector2 value)
    {
        anchored = value;
        placedLocalPosition = Transform.LocalPosition;
    }

    /// <summary>Places a root canvas: the canvas decides its own place and size.</summary>
    internal void PlaceAsCanvas(Vector3 worldPosition, Vector3 scale, Vector2 canvasSize)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = canvasSize;
        anchored = Vector2.Zero;
        if (Transform.Position != worldPosition) Transform.Position = worldPosition;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
        placedLocalPosition = Transform.LocalPosition;
    }

    Vector2 ReferencePoint()
    {
        var parent = parentRect;
        if (parent == null) return Vector2.Zero;
        return AnchorMath.ReferencePoint(parent.rect, anchorMin, anchorMax, pivot);
    }

    Vector2 ParentSize() => parentRect?.size ?? Vector2.Zero;
}
