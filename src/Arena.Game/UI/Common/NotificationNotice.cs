using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.UI;

namespace Arena.Game.UI;

/// <summary>
/// Shows reminders that fall due while the game runs as a card at the top of the screen for
/// <see cref="ShowSeconds"/> of real time each, one after the other. It takes no presses, so
/// play goes on under it.
/// </summary>
public sealed class NotificationNotice : Component
{
    public const float ShowSeconds = 5f;

    private readonly Queue<(string Title, string Text)> waiting = new();
    private UiPanel card = null!;
    private UiLabel title = null!;
    private UiLabel text = null!;
    private double hideAt = double.NegativeInfinity;

    public bool IsShown => card.ActiveSelf;
    public string Title => title.Text;
    public string Text => text.Text;

    /// <summary>How many notices have been put up in this run.</summary>
    public int ShownCount { get; private set; }

    protected override void Awake()
    {
        var canvas = GetComponent<UiSurface>() ?? GameObject.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Overlay;
        canvas.Root.BlocksRaycasts = false;
        card = UiBuild.Panel(canvas.Root, "notificationCard", UiBuild.TopCenter, new Vector2(0, 170), new Vector2(960, 230), UiStyle.Card, 30);
        card.OutlineWidth = 5;
        card.OutlineColor = UiStyle.Gold;
        card.RaycastTarget = false;
        title = UiBuild.Label(card, "title", "", UiStyle.BodySize, UiBuild.TopCenter, new Vector2(0, 24), new Vector2(900, 70), UiStyle.Gold);
        text = UiBuild.Label(card, "text", "", UiStyle.SmallSize, UiBuild.TopCenter, new Vector2(0, 100), new Vector2(900, 110), bold: false);
        title.RichText = false;
        text.RichText = false;
        card.SetActive(false);
    }

    public void Enqueue(string noticeTitle, string noticeText) => waiting.Enqueue((noticeTitle, noticeText));

    protected override void Update()
    {
        double now = World.Time.UnscaledTime;
        if (card.ActiveSelf && now < hideAt) return;
        if (waiting.Count == 0)
        {
            if (card.ActiveSelf) card.SetActive(false);
            return;
        }
        var (t, body) = waiting.Dequeue();
        title.Text = t;
        text.Text = body;
        card.SetActive(true);
        GameObject.Transform.SetAsLastSibling();
        hideAt = now + ShowSeconds;
        ShownCount++;
    }
}
