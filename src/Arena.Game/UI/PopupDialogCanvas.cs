/*
 * Shows one shared message box over the other UI. Show fills in the text and raises the box; the
 * close button and the back key both end in Hide.
 */
using Arena.Game.Core;
using Arena.Engine.UI;
using Arena.Game.Level;

namespace Arena.Game.UI;

/// <summary>A one-line message box ("No Video!", "No Internet!", "Not Enough Key") with a close button.</summary>
[Singleton("Popup/PopupDialogCanvas", IsDontDestroy = true)]
public sealed class PopupDialogCanvas : Singleton<PopupDialogCanvas>, IUiBackHandler
{
    public UiLabel? Text { get; set; }
    public UiButton? BtnClose { get; set; }
    private bool isShow;

    public bool IsShow => isShow;

    protected override void OnAwake()
    {
        BtnClose?.OnClick.Add(Hide);
        // Show sets isShow before activating, so a box already requested when this runs stays
        // visible.
        if (!isShow) GameObject.SetActive(false);
    }

    public void Show(string txt)
    {
        isShow = true;
        if (Text != null) Text.Text = txt;
        GameObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Hide()
    {
        if (!Exists) return;
        GameObject.SetActive(false);
        isShow = false;
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public bool HandleBack()
    {
        // False leaves the key unhandled when no box is on screen.
        if (!Exists || !GameObject.ActiveSelf) return false;
        Hide();
        return true;
    }
}
