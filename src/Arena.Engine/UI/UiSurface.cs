using Arena.Engine.Scenes;

namespace Arena.Engine.UI;

/// <summary>
/// Puts a UI tree on a scene object. The <see cref="Root"/> fills the whole canvas. The canvas is
/// drawn and hit only while it is enabled on an object active in the hierarchy (a screen is shown
/// and hidden by activating its object). Canvases draw in hierarchy order — by
/// <see cref="SortingOrder"/> first, then by scene, then by the objects' sibling order — so moving a
/// screen's object to the last sibling place draws it above its siblings.
///
/// Sealed: a screen is a component of its own beside the canvas, which builds into <see cref="Root"/>.
/// Needs a <see cref="UiSystem"/> registered with the world when it is enabled.
/// </summary>
public sealed class UiSurface : Component
{
    public UiSurface() => Root = new UiRoot("Root", this);

    /// <summary>The top element; its rectangle is the whole canvas.</summary>
    public UiRoot Root { get; }

    /// <summary>The system the canvas is registered with while it is drawn; null otherwise.</summary>
    public UiSystem? System { get; private set; }

    /// <summary>Coarse layer before hierarchy order: a higher value draws above every lower one (an overlay kept across scene loads).</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (value == sortingOrder) return;
            sortingOrder = value;
            System?.SortingOrderChanged();
        }
    }

    private int sortingOrder;

    /// <summary>Enabled on an active object: drawn and hit-tested.</summary>
    public bool IsDrawn => System != null;

    // the hierarchy path (scene, sibling indices from the top) used to sort canvases; reused
    internal readonly List<int> SortKey = new(8);

    protected internal override void OnEnable()
    {
        var system = World.GetService<UiSystem>()
            ?? throw new InvalidOperationException($"The canvas on '{Name}' needs a UiSystem registered with the world (UiSystem.Install).");
        System = system;
        system.Register(this);
    }

    protected internal override void OnDisable()
    {
        System?.Unregister(this);
        System = null;
    }

    /// <summary>The first element named <paramref name="name"/> in the canvas, active or not.</summary>
    public UiElement? Find(string name) => Root.FindDeep(name);

    public T? Find<T>(string name) where T : UiElement => Root.FindDeep<T>(name);
}
