using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>A popup whose dimmed background closes it when clicked; the back key closes it too.</summary>
public class UICanvasPopup : UICanvas
{
    public UiButton? BtnBG { get; set; }

    protected override void Awake()
    {
        base.Awake();
        BtnBG?.OnClick.Add(OnClickBG);
    }

    public void OnClickBG() => Show(false, true);

    public override bool HandleBack()
    {
        if (!IsShow) return false;
        OnBackPressed();
        return true;
    }
}
