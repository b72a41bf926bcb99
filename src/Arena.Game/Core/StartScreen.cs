using Arena.Engine.Core;
using Arena.Game.UI;

namespace Arena.Game.Core;

/// <summary>
/// Opens one screen as soon as the first lobby shows: the character shop on a given tab, or the
/// lucky wheel, which "wheel:spin" also spins with its free spin when one is due (pressing the
/// button as a player would), or, for "play", the level itself, started with the play button (an
/// offered role choice declined) and then left to whoever holds the controls. For testers and screenshots (the host's --open).
/// </summary>
public sealed class StartScreen
{
    /// <summary>The names <see cref="TryParse"/> accepts.</summary>
    public const string Names = "shop, shop:hats, shop:skins, shop:pets, shop:skills, wheel, wheel:spin, play";

    private readonly World world;
    private readonly bool wheel;
    private readonly bool spin;
    private readonly bool play;
    private readonly TypeTabShopCharacter tab;
    private float lobbyTime;
    private bool played;
    private float choiceTime;

    private StartScreen(World world, bool wheel, bool spin, bool play, TypeTabShopCharacter tab)
    {
        this.play = play;
        this.world = world;
        this.wheel = wheel;
        this.spin = spin;
        this.tab = tab;
    }

    public bool Done { get; private set; }

    /// <summary>A screen name: "play", "wheel", "wheel:spin", "shop" (its first tab) or "shop:" and a tab.</summary>
    public static bool TryParse(string text, out bool wheel, out bool spin, out bool play, out TypeTabShopCharacter tab)
    {
        wheel = false;
        spin = false;
        play = false;
        tab = TypeTabShopCharacter.Hat;
        switch (text.Trim().ToLowerInvariant())
        {
            case "play": play = true; return true;
            case "wheel": wheel = true; return true;
            case "wheel:spin": wheel = spin = true; return true;
            case "shop": case "shop:hats": return true;
            case "shop:skins": tab = TypeTabShopCharacter.Skin; return true;
            case "shop:pets": tab = TypeTabShopCharacter.Pet; return true;
            case "shop:skills": tab = TypeTabShopCharacter.Skill; return true;
            default: return false;
        }
    }

    public static StartScreen? Create(World world, string? text) =>
        text != null && TryParse(text, out var wheel, out var spin, out var play, out var tab) ? new StartScreen(world, wheel, spin, play, tab) : null;

    /// <summary>Once the lobby has shown for a moment, opens the screen; then does nothing more.</summary>
    public void BeforeFrame(float dt)
    {
        if (Done) return;
        var gm = world.GetService<GameManager>();
        if (played)
        {
            DeclineRoleChoice(gm, dt);
            return;
        }
        if (gm == null || gm.IsLevelLoading || gm.GameStateController.CurrentGameState != GameState.Lobby || gm.UiController is not UiController ui) return;
        if (ui.UiMainLobby is not { IsShow: true }) return;
        // the lobby's own popups (a chest, a reward) open in its first moments
        lobbyTime += dt;
        if (lobbyTime < 0.5f) return;
        if (play)
        {
            played = true;
            world.GetService<Arena.Engine.UI.UiSystem>()?.Click("btnPlay");
            return;
        }
        Done = true;
        if (wheel)
        {
            ui.OpenLuckyWheel();
            if (spin && ui.LuckeyWheel is LuckyWheel w && w.FreeSpinReady) world.GetService<Arena.Engine.UI.UiSystem>()?.Click("btnFreeSpin");
            return;
        }
        ui.OpenShopCharacter();
        if (ui.ShopCharacter is ShopCharacter shop) shop.ActiveContentTab((int)tab);
    }

    /// <summary>After the play button: a role choice, when the level offers one, is declined once it is up; then done.</summary>
    private void DeclineRoleChoice(GameManager? gm, float dt)
    {
        var state = gm?.GameStateController.CurrentGameState;
        if (state != GameState.ChooseRole)
        {
            if (state is GameState.ShowRole or GameState.PreStartGame or GameState.InGame) Done = true;
            return;
        }
        choiceTime += dt;
        if (choiceTime < 0.6f) return;
        var ui = world.GetService<Arena.Engine.UI.UiSystem>();
        if (ui?.FindButton(Arena.Game.UI.RoleChoice.PopupChooseRole.NoThanksButton) is { ActiveInHierarchy: true }) ui.Click(Arena.Game.UI.RoleChoice.PopupChooseRole.NoThanksButton);
    }
}
