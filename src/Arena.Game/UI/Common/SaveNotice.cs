using Arena.Game.Core;
using System.Numerics;
using Arena.Engine.Prefs;
using Arena.Engine.Scenes;
using Arena.Engine.UI;
using Arena.Game.Services;

namespace Arena.Game.UI;

/// <summary>
/// Tells the player, once a run, that progress is not being saved and why: it watches the store's
/// failure report (a read-only second copy, an unwritable folder, a full disk) and shows a card over
/// the screens until OK or Escape. The card takes no presses but its button, so play goes on under it.
/// The same words go to the log and the crash breadcrumbs.
/// </summary>
public sealed class SaveNotice : Component, IUiBackHandler
{
    public const string Title = "PROGRESS NOT SAVED";

    private UiLabel text = null!;
    private UiButton btnOk = null!;
    private FilePreferenceStore? store;
    private bool told;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The text on the card (empty until it is shown).</summary>
    public string Message => text.Text;

    protected override void Awake()
    {
        var canvas = GetComponent<UiSurface>() ?? GameObject.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Overlay;
        var card = UiBuild.Card(canvas.Root, "card", new Vector2(0, -420), new Vector2(960, 560));
        card.RaycastTarget = false;
        var title = UiBuild.Label(card, "title", Title, UiStyle.HeadingSize, UiBuild.TopCenter, new Vector2(0, 40), new Vector2(860, 90), UiStyle.Orange);
        title.RaycastTarget = false;
        text = UiBuild.Label(card, "text", "", UiStyle.BodySize, UiBuild.TopCenter, new Vector2(0, 140), new Vector2(860, 240), bold: false);
        text.RaycastTarget = false;
        btnOk = UiBuild.Button(card, "btnSaveNoticeOk", UiBuild.BottomCenter, new Vector2(0, -40), new Vector2(380, UiStyle.ButtonHeight), UiStyle.Blue, "OK");
        btnOk.OnClick.Add(Hide);
        store = World.GetService<IPreferenceStore>() as FilePreferenceStore;
    }

    protected override void Start()
    {
        // the card object stays active so Update keeps watching; only its content hides
        SetCardVisible(false);
    }

    protected override void Update()
    {
        if (told || store is not { SaveProblem: { } problem } watched) return;
        told = true;
        text.Text = Describe(problem);
        SetCardVisible(true);
        GameObject.Transform.SetAsLastSibling();
        string line = $"Progress is not saved: {problem.Reason} ({watched.Folder}).";
        World.Log.Warning(line);
        CrashReport.For(World).Breadcrumb(line);
    }

    /// <summary>The card's words for a store's report.</summary>
    public static string Describe(SaveProblem problem)
    {
        string reason = problem.Reason.Length > 0 ? char.ToUpperInvariant(problem.Reason[0]) + problem.Reason[1..] : problem.Reason;
        return problem.Kind switch
        {
            SaveProblemKind.OtherCopy => $"{reason}. This copy plays on, but nothing it earns is saved.",
            SaveProblemKind.DamagedFileKept => $"{reason}. Nothing this run earns is saved.",
            _ => $"{reason}. The game keeps trying while you play.",
        };
    }

    public void Hide()
    {
        if (!cardVisible) return;
        SetCardVisible(false);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public bool HandleBack()
    {
        if (!cardVisible) return false;
        Hide();
        return true;
    }

    private bool cardVisible = true;

    private void SetCardVisible(bool visible)
    {
        cardVisible = visible;
        GetComponent<UiSurface>()!.Enabled = visible;
    }
}
