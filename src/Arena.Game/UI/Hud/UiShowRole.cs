/*
 * Shows the player which role they have been given, with a card, a weapon picture, a name and a
 * start sound. Create builds the widgets once and leaves the object inactive. Show passes
 * visibility to the base class and, if the screen is then shown, calls Init, which reads the
 * current level's player through GameManager and fills the widgets from that player's role data.
 */
using Arena.Engine.Scenes;
using Arena.Engine.Core;
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.CameraSound;
using Arena.Game.Core;

namespace Arena.Game.UI.Hud;

/// <summary>Presents the player's role for the two seconds of the role state: its name and weapon in the role's colour.</summary>
public sealed class UiShowRole : UICanvas
{
    public const string FiremanText = "Fireman";

    public List<UiElement> ListObjDecorations { get; set; } = new();
    public UiImage? ImgBackground { get; set; }
    public UiLabel? TxtRole { get; set; }
    public UiImage? ImgWeapon { get; set; }

    public override void Show(bool isShown, bool isHideMain)
    {
        // The caller's isHideMain is not used: the base class is handed false whatever was asked
        // for.
        base.Show(isShown, false);
        if (IsShow) Init();
    }

    public void Init()
    {
        var gm = World.GetService<GameManager>();
        var level = gm?.CurrentLevelManagerOrNull;
        var player = level?.Player;
        // Leaves early with the widgets as they were and no sound; the screen itself stays shown,
        // because the base call has already run.
        if (gm == null || level == null || player == null) return;
        // The player's own DataRole wins. Otherwise the role's number indexes RoleDatas, checked
        // against its length: role 3 with three entries gives null, and the colours then stay
        // unchanged.
        var data = player.DataRole ?? (gm.RoleDatas.Length > (int)player.Role ? gm.RoleDatas[(int)player.Role] : null);
        if (data != null)
        {
            var colour = HudStyle.ToUi(data.Color).WithAlpha(1f);
            if (ImgBackground != null) ImgBackground.Color = colour;
            if (TxtRole != null) TxtRole.Color = colour;
        }
        if (TxtRole != null) TxtRole.Text = level.IsFireFighterLevel ? FiremanText : player.Role.ToString();
        foreach (var decoration in ListObjDecorations) decoration.SetActive(true);
        if (ImgWeapon != null)
        {
            var weapon = player.SkinCharacter?.WeaponTypeEquipped ?? WeaponType.None;
            // The equipped weapon comes first; with none, the role's first listed weapon is used,
            // and if that list is empty the sprite for None is shown.
            if (weapon == WeaponType.None && data != null && data.Weapons.Length > 0) weapon = data.Weapons[0];
            ImgWeapon.Sprite = HudStyle.WeaponSprite(weapon);
            ImgWeapon.SetNativeSize();
        }
        World.GetService<IGameAudio>()?.PlaySoundRoleStart();
    }


    /// <summary>Builds the role screen, hidden: a coloured card with the weapon and the role's name, and two stripes of decoration.</summary>
    public static UiShowRole Create(World world, Transform parent)
    {
        var go = world.CreateObject("UiShowRole", parent);
        var canvas = go.AddComponent<UiSurface>();
        canvas.SortingOrder = UiLayers.TopBar + 5;
        var mid = new Vector2(0.5f, 0.5f);
        var dim = canvas.Root.AddChild(new UiPanel("ShowRoleDim") { Color = new UiColor(0, 0, 0, 0.45f), RaycastTarget = false });
        dim.Stretch();
        var stripeTop = HudStyle.Panel(canvas.Root, "ShowRoleStripeTop", HudStyle.Accent, 0, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(1400, 16));
        var stripeBottom = HudStyle.Panel(canvas.Root, "ShowRoleStripeBottom", HudStyle.Accent, 0, new Vector2(0.5f, 0.71f), Vector2.Zero, new Vector2(1400, 16));
        // The stripes stay off until Init gets past its null checks and switches on each element
        // of ListObjDecorations, which is why they are added to that list below.
        stripeTop.SetActive(false);
        stripeBottom.SetActive(false);
        HudStyle.Label(canvas.Root, "txtYourRole", "YOUR ROLE", 64, new Vector2(0.5f, 0.29f), Vector2.Zero, new Vector2(800, 90));
        var card = canvas.Root.AddChild(new UiImage("imgRoleBackground") { Color = UiColor.White, CornerRadius = 60, RaycastTarget = false });
        card.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(400, 400));
        card.OutlineWidth = 10;
        card.OutlineColor = UiColor.White;
        var weapon = HudStyle.Icon(card, "imgWeapon", HudStyle.WeaponSprite(WeaponType.None), UiColor.White, mid, Vector2.Zero, new Vector2(280, 280));
        var name = HudStyle.Label(canvas.Root, "txtRole", "", 130, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000, 160));
        var screen = go.AddComponent(new UiShowRole { ImgBackground = card, TxtRole = name, ImgWeapon = weapon });
        screen.ListObjDecorations.Add(stripeTop);
        screen.ListObjDecorations.Add(stripeBottom);
        go.SetActive(false);
        return screen;
    }
}
