using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI.Hud;

namespace Arena.Game.UI.RoleChoice;

/// <summary>One role card of the choice popup: the role's name and weapon on the role's colour. Pressing it asks for the video.</summary>
public sealed class RoleChooserItem
{
    public readonly UiButton button;
    public readonly UiImage imageRole;
    public readonly UiLabel roleNameLabel;
    public readonly PopupChooseRole popupChooseRole;

    public RoleChooserItem(PopupChooseRole popup, UiButton button, UiImage imageRole, UiLabel roleNameLabel)
    {
        popupChooseRole = popup;
        this.button = button;
        this.imageRole = imageRole;
        this.roleNameLabel = roleNameLabel;
        button.OnClick.Add(OnButtonClicked);
    }

    public Role Role { get; private set; }
    public int WeaponIndex { get; private set; }
    public WeaponType Weapon { get; private set; }

    public void Init(Role role)
    {
        Role = role;
        // named after the role, so a card can be pressed by what it offers
        button.Name = CardName(role);
        roleNameLabel.Text = role.ToString();
        var gm = popupChooseRole.World.GetService<GameManager>();
        var data = gm != null && (int)role < gm.roleDatas.Length ? gm.roleDatas[(int)role] : null;
        if (data == null)
        {
            WeaponIndex = -1;
            Weapon = WeaponType.None;
            imageRole.Sprite = HudStyle.WeaponSprite(WeaponType.None);
            return;
        }
        button.Color = HudStyle.ToUi(data.Color).WithAlpha(1f);
        int w = data.Weapons.Length > 0 ? data.GetIdWeaponRandom(gm!.World.Random) : -1;
        WeaponIndex = w;
        Weapon = w >= 0 && w < data.Weapons.Length ? data.Weapons[w] : WeaponType.None;
        imageRole.Sprite = HudStyle.WeaponSprite(Weapon);
    }

    public static string CardName(Role role) => "btnRole" + role;

    public void OnButtonClicked()
    {
        popupChooseRole.World.GetService<IGameAudio>()?.PlaySoundButton();
        popupChooseRole.roleChosenItem = this;
        popupChooseRole.ShowAd();
    }
}
