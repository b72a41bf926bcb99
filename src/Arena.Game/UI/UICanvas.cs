using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>
/// Base of every full screen and popup. A screen lives in the main scene and is shown and hidden
/// by activating its object; showing it (again) moves it to the last sibling place so it draws
/// above the other screens of its layer (<see cref="UiLayers"/>: popups always draw above full
/// screens). Subclasses override <see cref="Show"/>, call the base first, then fill or reset their
/// content.
/// </summary>
public abstract class UICanvas : Component, IUiBackHandler
{
    public bool IsDestroyWhenClosed { get; set; }
    public bool IsDisableWhenClosed { get; set; } = true;
    public bool IsAutoSetSortingLayer { get; set; } = true;
    private UiSurface? rect;

    public bool IsShow { get; protected set; }

    /// <summary>The screen's own canvas (its rectangle), looked up on first use.</summary>
    public UiSurface Rect => rect ??= GetComponent<UiSurface>() ?? throw new InvalidOperationException($"{Name} has no canvas.");

    public UiRoot Root => Rect.Root;

    /// <summary>The controller that reaches the other screens; set when the screens are built.</summary>
    public UiController? Controller { get; set; }

    public virtual void Show(bool isShown, bool isHideMain)
    {
        if (isShown == IsShow)
        {
            if (IsShow && IsAutoSetSortingLayer) Transform.SetAsLastSibling();
            return;
        }
        IsShow = isShown;
        if (IsShow)
        {
            if (IsAutoSetSortingLayer) Transform.SetAsLastSibling();
            GameObject.SetActive(true);
            return;
        }
        if (IsDisableWhenClosed) GameObject.SetActive(false);
        else if (IsDestroyWhenClosed) GameObject.Destroy();
        else GameObject.SetActive(false);
    }

    /// <summary>
    /// Ends a screen's creation hook: a screen is built when its object first wakes (with the main
    /// scene) and then waits hidden until it is shown.
    /// </summary>
    protected void HideUnlessShown()
    {
        if (!IsShow) GameObject.SetActive(false);
    }

    /// <summary>Closes the screen through the overridable <see cref="Show"/>; safe on a closed screen.</summary>
    public virtual void OnBackPressed() => Show(false, true);

    /// <summary>
    /// The back key (Escape) reached this screen while it is the top-most one shown. Full screens
    /// let it pass (false); popups override this to act as their close control.
    /// </summary>
    public virtual bool HandleBack() => false;
}
