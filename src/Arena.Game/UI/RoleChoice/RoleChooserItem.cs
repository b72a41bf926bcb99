/*
 * Fills one role card and reports a press on it to the popup that owns it. The constructor hooks
 * the button, Init binds a role and draws a weapon for it, and a press stores this card in the
 * popup before starting the ad. Until Init has run, the role, index and weapon hold only their
 * type defaults.
 */
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI.Hud;

namespace Arena.Game.UI.RoleChoice;

/// <summary>One role card of the choice popup: the role's name and weapon on the role's colour. Pressing it asks for the video.</summary>
public sealed class RoleChooserItem
{
    public UiButton Button { get; }
    public UiImage ImageRole { get; }
    public UiLabel RoleNameLabel { get; }
    public PopupChooseRole PopupChooseRole { get; }

    public RoleChooserItem(PopupChooseRole popup, UiButton button, UiImage imageRole, UiLabel roleNameLabel)
    {
        PopupChooseRole = popup;
        this.Button = button;
        this.ImageRole = imageRole;
        this.RoleNameLabel = roleNameLabel;
        button.OnClick.Add(OnButtonClicked);
    }

    public Role Role { get; private set; }
    public int WeaponIndex { get; private set; }
    public WeaponType Weapon { get; private set; }

    public void Init(Role role)
    {
        Role = role;
        // named after the role, so a card can be pressed by what it offers
        Button.Name = CardName(role);
        RoleNameLabel.Text = role.ToString();
        var gm = PopupChooseRole.World.GetService<GameManager>();
        // Without a GameManager, or with a role at or past the end of RoleDatas, data is null and
        // the card shows no weapon.
        var data = gm != null && (int)role < gm.RoleDatas.Length ? gm.RoleDatas[(int)role] : null;
        if (data == null)
        {
            // Index -1 goes with WeaponType.None; the button keeps whatever colour it had.
            WeaponIndex = -1;
            Weapon = WeaponType.None;
            ImageRole.Sprite = HudStyle.WeaponSprite(WeaponType.None);
            return;
        }
        Button.Color = HudStyle.ToUi(data.Color).WithAlpha(1f);
        // An empty weapon list skips the draw and gives -1. An index outside the list stays in
        // WeaponIndex, while Weapon becomes None.
        int w = data.Weapons.Length > 0 ? data.GetIdWeaponRandom(gm!.World.Random) : -1;
        WeaponIndex = w;
        Weapon = w >= 0 && w < data.Weapons.Length ? data.Weapons[w] : WeaponType.None;
        ImageRole.Sprite = HudStyle.WeaponSprite(Weapon);
    }

    public static string CardName(Role role) => "btnRole" + role;

    public void OnButtonClicked()
    {
        PopupChooseRole.World.GetService<IGameAudio>()?.PlaySoundButton();
        // Set before ShowAd, so the popup already holds the chosen card when the ad flow begins.
        PopupChooseRole.RoleChosenItem = this;
        PopupChooseRole.ShowAd();
    }
}
