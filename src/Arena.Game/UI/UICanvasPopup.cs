using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>A popup whose dimmed background closes it when clicked; the back key closes it too.</summary>
public class UICanvasPopup : UICanvas
{
    public UiButton? btnBG;

    protected override void Awake()
    {
        base.Awake();
        btnBG?.OnClick.Add(OnClickBG);
    }

    public void OnClickBG() => Show(false, true);

    public override bool HandleBack()
    {
        if (!isShow) return false;
        OnBackPressed();
        return true;
    }
}
