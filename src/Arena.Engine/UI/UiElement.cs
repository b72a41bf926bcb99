using System.Numerics;

namespace Arena.Engine.UI;

/// <summary>
/// A node of the retained UI tree: a rectangle laid out against its parent's rectangle like a
/// rect transform, with children drawn in sibling order (later on top).
///
/// Coordinates are reference units of the canvas (1080 wide and 1920 high at a 9:16 window)
/// with the origin at the top-left and y pointing down. Anchors and pivots are fractions of the
/// parent's and of the element's own rectangle measured from the top-left: anchor (0, 0) is the
/// parent's top-left corner, (1, 1) its bottom-right. A positive <see cref="AnchoredPosition"/>.Y
/// moves the element down and a positive <see cref="Rotation"/> turns it clockwise on screen.
///
/// <see cref="Rect"/> is the laid-out rectangle before any <see cref="Scale"/> or
/// <see cref="Rotation"/>; those turn the element and its subtree about the element's pivot and are
/// folded into <see cref="LocalToCanvas"/>, from which the Drawn* values a renderer needs are taken.
/// Layout is recomputed lazily when a property of the element or of an ancestor changed.
/// </summary>
public class UiElement
{
    private readonly List<UiElement> children = new();
    private bool activeSelf = true;

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 scale = Vector2.One;
    private float rotation;

    // lazy layout: recomputed when dirty or when the parent recomputed since we last looked
    private bool layoutDirty = true;
    private int layoutStamp;
    private int parentStampSeen = -1;
    private UiRect rect;
    private Matrix3x2 localToCanvas = Matrix3x2.Identity;
    private Matrix3x2 canvasToLocal = Matrix3x2.Identity;
    private Vector2 drawnPivot, drawnSize;
    private float drawnRotation;

    public UiElement(string name) => this.name = name;

    private string name;

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            name = value;
            TreeChanged();
        }
    }

    // tells the drawn canvas's system, if any, that its buttons may have changed
    private void TreeChanged()
    {
        var e = this;
        while (e.Parent != null) e = e.Parent;
        if (e is UiRoot { Canvas.System: { } system }) system.TreeChanged();
    }

    /// <summary>A free string for the game (grouping, lookups); not used by the toolkit.</summary>
    public string? Tag { get; set; }

    /// <summary>A free slot for the game's own object (the screen component that owns the element, a data record).</summary>
    public object? UserData { get; set; }

    // ---- hierarchy ----

    public UiElement? Parent { get; private set; }
    public IReadOnlyList<UiElement> Children => children;
    public int ChildCount => children.Count;
    public UiElement GetChild(int index) => children[index];

    /// <summary>Appends <paramref name="child"/> as the last (top-most) child, detaching it from its old parent.</summary>
    public T AddChild<T>(T child) where T : UiElement => InsertChild(int.MaxValue, child);

    /// <summary>Inserts <paramref name="child"/> at <paramref name="index"/> (clamped) among the children.</summary>
    public T InsertChild<T>(int index, T child) where T : UiElement
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child is UiRoot) throw new InvalidOperationException($"The canvas root '{child.Name}' cannot be parented.");
        for (var p = this; p != null; p = p.Parent)
            if (p == child) throw new InvalidOperationException($"'{child.Name}' cannot be parented under itself or its own descendant '{Name}'.");
        if (child.Parent is { } old)
        {
            old.children.Remove(child);
            old.TreeChanged();
        }
        child.Parent = this;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        child.layoutDirty = true;
        TreeChanged();
        return child;
    }

    /// <summary>Detaches <paramref name="child"/>; false if it is not a child of this element.</summary>
    public bool RemoveChild(UiElement child)
    {
        if (child.Parent != this) return false;
        children.Remove(child);
        child.Parent = null;
        child.layoutDirty = true;
        TreeChanged();
        return true;
    }

    /// <summary>Detaches every child, last first.</summary>
    public void RemoveAllChildren()
    {
        while (children.Count > 0) RemoveChild(children[^1]);
    }

    /// <summary>Moves this element under <paramref name="parent"/> (as its last child), or detaches it.</summary>
    public void SetParent(UiElement? parent)
    {
        if (parent == Parent) return;
        if (parent == null) Parent!.RemoveChild(this);
        else parent.AddChild(this);
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        TreeChanged();
    }

    /// <summary>Moves the element after its siblings, so it is drawn above them and hit first.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child named <paramref name="name"/>, or null.</summary>
    public UiElement? Find(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }

    /// <summary>Depth-first search of the subtree (this element excluded), active or not.</summary>
    public UiElement? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first descendant of type <typeparamref name="T"/> named <paramref name="name"/>.</summary>
    public T? FindDeep<T>(string name) where T : UiElement
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c is T t && c.Name == name) return t;
            var found = c.FindDeep<T>(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The top of this element's tree.</summary>
    public UiElement Root
    {
        get
        {
            var e = this;
            while (e.Parent != null) e = e.Parent;
            return e;
        }
    }

    /// <summary>The canvas whose tree holds this element, if any.</summary>
    public UiSurface? Canvas => (Root as UiRoot)?.Canvas;

    // ---- activity ----

    public bool ActiveSelf => activeSelf;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        TreeChanged();
    }

    /// <summary>Active itself, under active ancestors, and (when on a canvas) on a canvas that is drawn.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var e = this;
            while (true)
            {
                if (!e.activeSelf) return false;
                if (e.Parent == null) return e is not UiRoot r || r.Canvas == null || r.Canvas.IsDrawn;
                e = e.Parent;
            }
        }
    }

    // ---- drawing and hit-test state ----

    /// <summary>Whether a pointer hit on this element stops there (and goes to the button that holds it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>False: neither this element nor anything below it is hit (like a canvas group that lets clicks through).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Children are drawn and hit only inside this element's drawn rectangle (a renderer uses a scissor).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Opacity 0..1 of the element and its subtree, multiplied down the tree.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The product of <see cref="Alpha"/> over the element and its ancestors.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = 1f;
            for (var e = this; e != null; e = e.Parent) a *= e.Alpha;
            return Math.Clamp(float.IsNaN(a) ? 0 : a, 0f, 1f);
        }
    }

    // ---- layout ----

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point of the element, as a fraction of its size from its top-left, that the anchored position places and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Offset of the pivot from the anchor reference point (the anchors' box interpolated at the pivot).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size added to the distance between the anchors (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Scale of the element and its subtree about the pivot (pulse animations); does not change <see cref="Rect"/>.</summary>
    public Vector2 Scale { get => scale; set => Set(ref scale, value); }

    /// <summary>Degrees, clockwise on screen, about the pivot (a turning wheel); does not change <see cref="Rect"/>.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (rotation == value) return;
            rotation = value;
            layoutDirty = true;
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        layoutDirty = true;
    }

    /// <summary>Anchors to the parent's full rectangle with the given insets (left, top, right, bottom).</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>Anchors and pivot at one point of the parent (for example (0.5, 0) for top-centre), with a fixed size.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchorAndPivot;
        AnchorMax = anchorAndPivot;
        Pivot = anchorAndPivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The laid-out rectangle in canvas reference units, before scale and rotation. Width and height are never negative.</summary>
    public UiRect Rect { get { EnsureLayout(); return rect; } }

    /// <summary>Maps a point of the layout space (the space of <see cref="Rect"/>) to where it is drawn on the canvas, with every scale and rotation of the element and its ancestors applied.</summary>
    public Matrix3x2 LocalToCanvas { get { EnsureLayout(); return localToCanvas; } }

    /// <summary>Where the pivot is drawn on the canvas.</summary>
    public Vector2 DrawnPivot { get { EnsureLayout(); return drawnPivot; } }

    /// <summary>The drawn size: <see cref="Rect"/> size times the accumulated scale.</summary>
    public Vector2 DrawnSize { get { EnsureLayout(); return drawnSize; } }

    /// <summary>The accumulated rotation in degrees, clockwise on screen.</summary>
    public float DrawnRotation { get { EnsureLayout(); return drawnRotation; } }

    /// <summary>Turns the element so its accumulated rotation becomes <paramref name="degrees"/> (0 keeps an icon upright on a turning wheel).</summary>
    public void SetDrawnRotation(float degrees)
    {
        float delta = degrees - DrawnRotation;
        if (MathF.Abs(delta) > 1e-4f) Rotation += delta;
    }

    /// <summary>The drawn rectangle before rotation: <see cref="DrawnSize"/> placed so its pivot lies at <see cref="DrawnPivot"/>.
    /// With a <see cref="DrawnRotation"/> of 0 this is exactly what is drawn; otherwise draw it turned about the pivot.</summary>
    public UiRect DrawnRect
    {
        get
        {
            EnsureLayout();
            return new UiRect(drawnPivot.X - pivot.X * drawnSize.X, drawnPivot.Y - pivot.Y * drawnSize.Y, drawnSize.X, drawnSize.Y);
        }
    }

    /// <summary>The drawn centre of the element on the canvas.</summary>
    public Vector2 DrawnCenter { get { EnsureLayout(); return Vector2.Transform(rect.Center, localToCanvas); } }

    /// <summary>Whether a canvas point falls on the element as drawn (scale and rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        EnsureLayout();
        return rect.Contains(Vector2.Transform(canvasPoint, canvasToLocal));
    }

    /// <summary>Marks the layout stale, for subclasses whose layout inputs are their own.</summary>
    protected void InvalidateLayout() => layoutDirty = true;

    /// <summary>Brings the cached layout up to date and returns its stamp, which changes on every recompute.
    /// An unchanged tree costs one stamp comparison per ancestor.</summary>
    private int EnsureLayout()
    {
        int parentStamp = Parent != null ? Parent.EnsureLayout() : GetRootStamp();
        if (!layoutDirty && parentStamp == parentStampSeen) return layoutStamp;

        UiRect parentRect;
        Matrix3x2 parentMatrix;
        if (Parent != null)
        {
            parentRect = Parent.rect;
            parentMatrix = Parent.localToCanvas;
        }
        else
        {
            parentRect = GetRootSpace();
            parentMatrix = Matrix3x2.Identity;
        }

        float minX = parentRect.X + anchorMin.X * parentRect.Width;
        float maxX = parentRect.X + anchorMax.X * parentRect.Width;
        float minY = parentRect.Y + anchorMin.Y * parentRect.Height;
        float maxY = parentRect.Y + anchorMax.Y * parentRect.Height;
        var (w, h) = SizeIn(parentRect);
        float px = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        float py = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        rect = new UiRect(px - pivot.X * w, py - pivot.Y * h, w, h);

        var p = new Vector2(px, py);
        if (scale == Vector2.One && rotation == 0) localToCanvas = parentMatrix;
        else localToCanvas = Matrix3x2.CreateScale(scale, p) * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f), p) * parentMatrix;
        if (!Matrix3x2.Invert(localToCanvas, out canvasToLocal))
            canvasToLocal = new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN); // a zero scale hits nothing

        var m = localToCanvas;
        drawnPivot = Vector2.Transform(p, m);
        drawnSize = new Vector2(w * new Vector2(m.M11, m.M12).Length(), h * new Vector2(m.M21, m.M22).Length());
        drawnRotation = m.M12 == 0 && m.M11 >= 0 ? 0 : MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);

        layoutDirty = false;
        parentStampSeen = parentStamp;
        return ++layoutStamp;
    }

    /// <summary>The width and height of <see cref="Rect"/>. They hang on the parent's rectangle, the anchors and the
    /// size alone, so this leaves the element's own place and turn unworked: an arrow moved every frame reads its
    /// size without laying itself out anew each time.</summary>
    public Vector2 LaidOutSize
    {
        get
        {
            if (Parent == null) return Rect.Size;
            var (w, h) = SizeIn(Parent.Rect);
            return new Vector2(w, h);
        }
    }

    private (float Width, float Height) SizeIn(UiRect parentRect)
    {
        float minX = parentRect.X + anchorMin.X * parentRect.Width;
        float maxX = parentRect.X + anchorMax.X * parentRect.Width;
        float minY = parentRect.Y + anchorMin.Y * parentRect.Height;
        float maxY = parentRect.Y + anchorMax.Y * parentRect.Height;
        return (MathF.Max(0, maxX - minX + sizeDelta.X), MathF.Max(0, maxY - minY + sizeDelta.Y));
    }

    /// <summary>The space a parentless element is laid out in: the canvas for a root, nothing for a detached element.</summary>
    private protected virtual UiRect GetRootSpace() => default;

    /// <summary>Changes whenever <see cref="GetRootSpace"/> does.</summary>
    private protected virtual int GetRootStamp() => 0;

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
