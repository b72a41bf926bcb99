using System.Numerics;
using Arena.Engine.Animation;
using Arena.Engine.Scenes;
using Arena.Game.Combat;
using Arena.Game.Core;
using Arena.Game.Core.Actions;
using Arena.Game.Map;

namespace Arena.Game.Level;

/// <summary>
/// The firefighter bonus level: the player carries a fire extinguisher instead of a weapon and puts
/// out the fires of the level's burnable props, beside a partner who handles an extinguisher too.
/// A prop that blows up kills a player standing too close, with the partner named as the killer.
/// </summary>
public sealed class LevelFireFighterManager : LevelManager
{
    public const int PlayerSkin = 8;
    public const int PlayerHat = 0;
    public const string FireFighterParameter = "IsFireFighter";
    private const float PartnerSprayReach = 8f;

    private static readonly int FireFighterId = Animator.StringToHash(FireFighterParameter);
    private static readonly int SprayId = Animator.StringToHash(FireExtinguisherWeapon.SprayParameter);

    private FirefighterPreGameAction? preGameAction;
    private FirefighterPreGameAction? reviveAction;
    private FirefighterInGameAction? inGameAction;
    private Character.Character? character;

    /// <summary>The held model's level-file name.</summary>
    public string FireExtinguisher { get; set; } = WeaponModels.FireExtinguisherName;

    /// <summary>Where the partner stands; none: the level has no partner.</summary>
    public Vector3? PartnerPosition { get; set; }

    /// <summary>The partner: not one of the counted characters, never ticked, never killed.</summary>
    public Character.Character? Partner => character;

    public override bool IsFireFighterLevel => true;

    protected override void Awake()
    {
        var gm = World.GetService<GameManager>();
        var fsm = gm?.GameStateController;
        if (gm == null || fsm == null) return;
        preGameAction = new FirefighterPreGameAction(fsm.PrepareStartGameState, gm);
        fsm.PrepareStartGameState.AddAction(preGameAction);
        // a revive hands the extinguisher back: its countdown turns the spray on again
        reviveAction = new FirefighterPreGameAction(fsm.ReviveGameState, gm);
        fsm.ReviveGameState.AddAction(reviveAction);
        inGameAction = new FirefighterInGameAction(fsm.InGameState, gm);
        fsm.InGameState.AddAction(inGameAction);
    }

    protected override void SetUpLevel()
    {
        base.SetUpLevel();
        var gold = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in World.FindObjectsOfType<BurnableObject>(GameObject.Scene))
        {
            b.Killer = () => character;
            foreach (var f in b.InternalFires)
                if (f != null && !string.IsNullOrEmpty(f.GoldParameter)) gold[f.GoldParameter] = gold.GetValueOrDefault(f.GoldParameter) + f.GoldAmount;
        }
        // what the fires pay when put out is made now, not mid-fight
        if (World.GetService<GameManager>() is { } gm)
            foreach (var (kind, count) in gold) PickupWarmer.Warm(gm, kind, count);
        int paid = 0;
        foreach (var count in gold.Values) paid += count;
        // the level's pickup list takes them all without growing mid-fight
        Collectibles.Capacity = Math.Max(Collectibles.Capacity, Collectibles.Count + paid);
    }

    public override void SpawnCharacters()
    {
        base.SpawnCharacters();
        var pool = World.GetService<GameManager>()?.CharacterPool;
        if (PartnerPosition is not { } at || pool == null) return;
        var c = pool.GetCharacter(false);
        SetUpCharacter(c, at);
        c.GameObject.Name = "Partner";
        c.CanDie = false;
        c.FacesPlayerWhenClose = false;
        if (c.HasNavigationAgent) c.NavigationAgent.Enabled = false;
        // it looks into the warehouse, where the fires are
        var toCentre = MapCenter - c.Transform.Position;
        if (toCentre.X * toCentre.X + toCentre.Z * toCentre.Z > 1e-4f)
            c.FacingRotation = EulerMath.FromEuler(0, MathF.Atan2(toCentre.X, toCentre.Z) * EulerMath.Rad2Deg, 0);
        character = c;
    }

    public override void SetRoleForCharacters()
    {
        base.SetRoleForCharacters();
        if (Player != null) GiveExtinguisher(Player);
        if (character is { } partner)
        {
            partner.SetRole(Role.Trapper);
            partner.CanKill = false;
            partner.AliveAnimation?.SetBool(SprayId, true);
            partner.SkinCharacter?.ChangeWeapon(HeldModel());
            (partner.SkinCharacter?.Weapon as FireExtinguisherUser)?.OnAttackFrame();
            if (partner.FovMesh is { } holder)
            {
                var cloud = SprayCloud.Under(holder.Transform);
                cloud.Shape(1f, PartnerSprayReach);
                cloud.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>
    /// A revived player gets the extinguisher back: the plain revive deals the role's killing weapon,
    /// which has no place on this level.
    /// </summary>
    public override void Revive()
    {
        base.Revive();
        if (Player != null) GiveExtinguisher(Player);
    }

    private void GiveExtinguisher(Character.Character p)
    {
        p.SetRole(Role.Gunner);
        p.SetWeapon(new FireExtinguisherWeapon(p));
        p.SkinCharacter?.ChangeWeapon(HeldModel());
        p.AliveAnimation?.SetBool(FireFighterId, true);
        p.SkinCharacter?.ChangeSkin(PlayerSkin);
        p.SkinCharacter?.ChangeHat(PlayerHat);
    }

    private Func<Transform, WeaponUser> HeldModel() => WeaponModels.Named(FireExtinguisher) ?? WeaponModels.CreateFireExtinguisher;

    protected override void OnDisable() => RemoveActions();

    private void RemoveActions()
    {
        preGameAction?.GetOwner().RemoveAction(preGameAction);
        reviveAction?.GetOwner().RemoveAction(reviveAction);
        inGameAction?.GetOwner().RemoveAction(inGameAction);
        preGameAction = reviveAction = null;
        inGameAction = null;
        // the firefighter's helmet belongs to this level
        Player?.SkinCharacter?.ChangeHat(-1);
    }

    protected override void OnDestroy()
    {
        RemoveActions();
        base.OnDestroy();
        var c = character;
        character = null;
        if (c == null || !c.Exists) return;
        if (c.FovMesh?.GetComponentInChildren<SprayCloud>(true) is { } spray) spray.GameObject.SetActive(false);
        try { c.Weapon?.CleanUp(); }
        catch (Exception) { /* a broken weapon must not keep the partner out of the pool */ }
        World.GetService<GameManager>()?.CharacterPool.ReturnCharacter(c);
    }
}
