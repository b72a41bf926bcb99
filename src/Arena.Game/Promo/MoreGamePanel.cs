using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Promo;

/// <summary>
/// The more-games panel: three slots filled with randomly chosen apps of the promotion list,
/// leaving out installed ones, and shuffled again every <see cref="TimeToLoadPromo"/> seconds of
/// real time while open. Opened from the lobby's button, which only shows when a promotion
/// server is configured; closed by its button or the back key.
/// </summary>
public sealed class MoreGamePanel : UICanvas
{
    public const int SlotCount = 3;

    public List<AppInfoItem> ListGames { get; } = new();
    public TypeMoreGamePanel Type { get; set; }
    public float TimeToLoadPromo { get; set; } = 30f;
    public UiButton BtnClose { get; set; } = null!;
    private PromoClient? client;
    private double nextShuffle = double.PositiveInfinity;

    /// <summary>A load finished since the panel opened (whatever it brought).</summary>
    public bool IsLoaded { get; private set; }

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Popup;
        client = World.GetService<PromoClient>();
        var root = Root;
        UiBuild.Dim(root);
        var card = UiBuild.Card(root, "card", Vector2.Zero, new Vector2(980, 1500));
        UiBuild.Label(card, "title", "MORE GAMES", UiStyle.TitleSize, UiBuild.TopCenter, new Vector2(0, 40), new Vector2(800, 110), UiStyle.Gold);
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = UiBuild.Button(card, "slot" + (i + 1), UiBuild.TopCenter, new Vector2(0, 190 + i * 380), new Vector2(900, 350), UiStyle.CardLight);
            var frame = UiBuild.Panel(slot, "gAds", UiBuild.LeftCenter, new Vector2(20, 0), new Vector2(310, 310), UiStyle.BarBack, 24);
            frame.RaycastTarget = false;
            var icon = slot.AddChild(new UiImage("Icon") { PreserveAspect = true, RaycastTarget = false });
            icon.Place(UiBuild.LeftCenter, new Vector2(25, 0), new Vector2(300, 300));
            var name = UiBuild.Label(slot, "Name", "", UiStyle.HeadingSize, UiBuild.TopLeft, new Vector2(350, 30), new Vector2(520, 90));
            var des = UiBuild.Label(slot, "Des", "", UiStyle.SmallSize, UiBuild.TopLeft, new Vector2(350, 130), new Vector2(520, 190), UiStyle.TextSoft, bold: false);
            // the server's words are shown as they are, never as markup
            name.RichText = false;
            des.RichText = false;
            name.AlignH = UiTextAlignH.Left;
            des.AlignH = UiTextAlignH.Left;
            des.AlignV = UiTextAlignV.Top;
            slot.SetActive(false);
            if (client != null) ListGames.Add(new AppInfoItem(World, client, slot, frame, icon, name, des));
        }
        BtnClose = UiBuild.Button(card, "btnCloseMoreGames", UiBuild.BottomCenter, new Vector2(0, -40), new Vector2(440, UiStyle.ButtonHeight), UiStyle.Blue, "CLOSE");
        BtnClose.OnClick.Add(Close);
        HideUnlessShown();
    }

    public bool IsAvailable => client?.IsConfigured == true;

    public override void Show(bool isShown, bool isHideMain)
    {
        bool opening = isShown && !IsShow;
        base.Show(isShown, isHideMain);
        if (!opening) return;
        Type = TypeMoreGamePanel.EndGameSceneLevel;
        IsLoaded = false;
        foreach (var item in ListGames) item.Slot.SetActive(false);
        nextShuffle = double.PositiveInfinity;
        client?.Load(() =>
        {
            if (!IsShow) return;
            IsLoaded = true;
            HandleData();
            nextShuffle = World.Time.UnscaledTime + TimeToLoadPromo;
        });
    }

    protected override void Update()
    {
        if (World.Time.UnscaledTime < nextShuffle) return;
        nextShuffle = World.Time.UnscaledTime + TimeToLoadPromo;
        HandleData();
    }

    /// <summary>Fills the slots in order with random apps of the list (each at most once).</summary>
    public void HandleData()
    {
        if (client?.Data is not { App.Count: > 0 }) return;
        var candidates = client.Candidates();
        foreach (var item in ListGames)
        {
            if (candidates.Count == 0) break;
            int pick = World.Random.Range(0, candidates.Count);
            var entry = candidates[pick];
            candidates.RemoveAt(pick);
            item.Slot.SetActive(true);
            item.LoadInfo(entry, Type);
        }
    }

    public void Close()
    {
        Show(false, true);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickBack() { }

    public override bool HandleBack()
    {
        if (!IsShow) return false;
        Close();
        return true;
    }
}
