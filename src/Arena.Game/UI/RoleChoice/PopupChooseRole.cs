using Arena.Game.UI.Hud;
using Arena.Engine.Scenes;
using Arena.Engine.Core;
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Ads;
using Arena.Game.Core;

namespace Arena.Game.UI.RoleChoice;

/// <summary>
/// Offers a few roles before a level: a card costs a rewarded video and forces that role on the
/// player; "No thanks" keeps the level's own dealing. Either way the game moves on to the role
/// presentation. The cards never repeat the roles of the previous popup.
/// </summary>
public sealed class PopupChooseRole : UICanvas
{
    public const string Placement = "video_reward_choose_role";
    public const string NoThanksText = "No thanks";
    public const string NoThanksButton = "btnRoleNoThanks";

    public RoleChooserItem[] RoleChooserItems { get; set; } = Array.Empty<RoleChooserItem>();
    public UiButton? BtNoThanks { get; set; }
    public RoleChooserItem? RoleChosenItem { get; set; }
    private bool listening;

    protected override void Awake() => Listen();

    private void Listen()
    {
        if (listening || BtNoThanks == null) return;
        BtNoThanks.OnClick.Add(OnClickBtnNoThanks);
        listening = true;
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        base.Show(isShown, isHideMain);
        if (isShown) DealCards();
    }

    /// <summary>The back key declines: only closing the popup would leave the game waiting in the role choice.</summary>
    public override bool HandleBack()
    {
        if (!IsShow) return false;
        OnClickBtnNoThanks();
        return true;
    }

    public void ShowAd()
    {
        var ads = World.GetService<AdManager>();
        var status = ads == null ? RewardAdStatus.NoVideoNoInterstitialReward : ads.ShowAdsReward(OnVideoReward, Placement, true);
        RewardAdFeedback.ShowMessage(World, status);
    }

    public void OnRoleChosen(RoleChooserItem item)
    {
        RoleChosenItem = item;
        ShowAd();
    }

    /// <summary>The video paid: the chosen role is forced and the roles are dealt, once; a reward
    /// that arrives after the choice was settled (declined, or already paid) deals nothing again.</summary>
    public void OnVideoReward(int x)
    {
        bool open = IsShow;
        OnBackPressed();
        var gm = World.GetService<GameManager>();
        if (gm == null || gm.IsLevelLoading) return;
        if (!open || gm.GameStateController.CurrentGameState != GameState.ChooseRole) return;
        var level = gm.CurrentLevelManagerOrNull;
        var chosen = RoleChosenItem;
        if (level == null || chosen == null) return;
        level.IsForcePlayerRole = true;
        level.PlayerRole = chosen.Role;
        level.PlayerWeaponIndex = chosen.WeaponIndex;
        gm.GameStateController.ChangeState(GameState.ShowRole);
    }

    public void OnClickBtnNoThanks()
    {
        var gm = World.GetService<GameManager>();
        if (gm == null || gm.IsLevelLoading) return;
        if (!IsShow || gm.GameStateController.CurrentGameState != GameState.ChooseRole) return;
        var level = gm.CurrentLevelManagerOrNull;
        if (level != null) level.IsForcePlayerRole = false;
        gm.GameStateController.ChangeState(GameState.ShowRole);
        OnBackPressed();
    }

    /// <summary>
    /// Deals the cards from the roles the last popup did not offer and stores what was offered.
    /// Should the candidates run out (more cards than roles left), the roles not yet on a card
    /// this time are used, so no card is left without a role.
    /// </summary>
    public void DealCards()
    {
        var data = World.GetService<GameManager>()?.PlayerDataManager;
        var random = World.Random;
        var last = data?.GetLastLevelRoles();
        int all = Enum.GetValues<Role>().Length;
        var candidates = new List<Role>(all);
        for (int r = 0; r < all; r++)
            if (last == null || Array.IndexOf(last, (Role)r) < 0) candidates.Add((Role)r);
        var offered = last != null && last.Length == RoleChooserItems.Length ? last : new Role[RoleChooserItems.Length];
        int dealt = 0;
        for (int i = 0; i < RoleChooserItems.Length; i++)
        {
            if (candidates.Count == 0)
                for (int r = 0; r < all; r++)
                    if (Array.IndexOf(offered, (Role)r, 0, dealt) < 0) candidates.Add((Role)r);
            if (candidates.Count == 0) break;
            int k = random.Range(0, candidates.Count);
            var role = candidates[k];
            RoleChooserItems[i].Init(role);
            candidates[k] = candidates[^1];
            candidates.RemoveAt(candidates.Count - 1);
            offered[i] = role;
            dealt++;
        }
        if (dealt > 0) data?.SetLastLevelRoles(dealt == offered.Length ? offered : offered[..dealt]);
    }


    public const int CardCount = 3;
    public const string Title = "CHOOSE YOUR ROLE";

    /// <summary>Builds the popup, hidden: a dimmed screen, the title, three role cards with a video mark, and "No thanks".</summary>
    public static PopupChooseRole Create(World world, Transform parent)
    {
        var go = world.CreateObject("PopupChooseRole", parent);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.Popup;
        var mid = new Vector2(0.5f, 0.5f);
        var dim = canvas.Root.AddChild(new UiPanel("ChooseRoleBackground") { Color = new UiColor(0, 0, 0, 0.7f), RaycastTarget = true });
        dim.Stretch();
        var box = HudStyle.Panel(dim, "ChooseRoleBox", new UiColor(0.16f, 0.19f, 0.3f), 56, mid, Vector2.Zero, new Vector2(1020, 1000));
        box.RaycastTarget = true;
        HudStyle.Label(box, "txtChooseRoleTitle", Title, 80, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(940, 110));

        var popup = go.AddComponent<PopupChooseRole>();
        var cards = new RoleChooserItem[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            float x = (i - (CardCount - 1) / 2f) * 320f;
            var button = box.AddChild(new UiButton("btnRoleCard" + i) { Color = UiColor.White, CornerRadius = 40 });
            button.Place(mid, new Vector2(x, -20), new Vector2(290, 520));
            button.OutlineWidth = 6;
            button.OutlineColor = new UiColor(1, 1, 1, 0.9f);
            var well = HudStyle.Panel(button, "RoleCardWell" + i, new UiColor(0, 0, 0, 0.25f), 110, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(220, 220));
            var weapon = HudStyle.Icon(well, "imgRoleWeapon" + i, HudStyle.WeaponSprite(WeaponType.None), UiColor.White, mid, Vector2.Zero, new Vector2(170, 170));
            // a dark plate under the name keeps it readable on light role colours
            var plate = HudStyle.Panel(button, "RoleCardNamePlate" + i, new UiColor(0, 0, 0, 0.4f), 30, new Vector2(0.5f, 0f), new Vector2(0, 285), new Vector2(260, 90));
            var name = HudStyle.Label(plate, "txtRoleName" + i, "", 58, mid, Vector2.Zero, new Vector2(240, 80));
            var watch = HudStyle.Panel(button, "RoleCardWatch" + i, new UiColor(0, 0, 0, 0.35f), 30, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(220, 90));
            HudStyle.Icon(watch, "RoleCardVideoIcon" + i, HudStyle.VideoSprite, UiColor.White, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(64, 64));
            HudStyle.Label(watch, "txtRoleCardWatch" + i, "VIDEO", 44, new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(120, 70));
            cards[i] = new RoleChooserItem(popup, button, weapon, name);
        }
        popup.RoleChooserItems = cards;

        var noThanks = box.AddChild(new UiButton(NoThanksButton) { Color = new UiColor(1, 1, 1, 0.12f), CornerRadius = 40 });
        noThanks.Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(440, 110));
        HudStyle.Label(noThanks, "txtNoThanks", NoThanksText, 56, mid, Vector2.Zero, new Vector2(420, 90), bold: false);
        popup.BtNoThanks = noThanks;
        popup.Listen();
        go.SetActive(false);
        return popup;
    }
}
