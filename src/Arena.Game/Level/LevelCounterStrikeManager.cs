using Arena.Engine.Navigation;
using Arena.Game.Collectibles;
using Arena.Game.Core;
using Arena.Game.Core.Actions;
using Arena.Game.Map;

namespace Arena.Game.Level;

/// <summary>
/// The counter-strike bonus level: a shooting gallery. The player fires without pause while it
/// moves, the level's hidden characters pop up as targets, and every death scatters gold (now and
/// then a rainbow) round the body.
/// </summary>
public sealed class LevelCounterStrikeManager : LevelManager
{
    public const int PlayerSkin = 1;
    public const int PlayerHat = 11;
    public const int OpponentSkin = 15;
    private CounterStrikeInGameAction? inGameAction;
    private bool dropping;
    // the level's own pickups come first in its list; everything from here on was thrown by a death
    private int firstDrop;

    public CounterStrikeDrops Drops { get; set; } = CounterStrikeDrops.Default;

    protected override void SetUpLevel()
    {
        PickupDropper.For(World);
        base.SetUpLevel();
        firstDrop = Collectibles.Count;
        WarmDrops();
    }

    public override void StartLevel()
    {
        SetRoleForCharacters();
        if (Player != null) Player.CanMoveWhileAttack = true;
        if (!dropping)
        {
            Character.CharacterEvents.For(World).OnDie += SpawnCollectibles;
            dropping = true;
        }
        var fsm = World.GetService<GameManager>()?.GameStateController;
        if (fsm != null && inGameAction == null)
        {
            inGameAction = new CounterStrikeInGameAction(fsm.InGameState, this);
            fsm.InGameState.AddAction(inGameAction);
        }
        DressUpForCharacter();
    }

    /// <summary>The gallery's uniform: the player in its own colours and hat, every target alike.</summary>
    public void DressUpForCharacter()
    {
        foreach (var c in Characters)
        {
            var skin = c?.SkinCharacter;
            if (skin == null) continue;
            if (c!.IsPlayer)
            {
                skin.ChangeSkin(PlayerSkin);
                skin.ChangeHat(PlayerHat);
            }
            else skin.ChangeSkin(OpponentSkin);
        }
    }

    /// <summary>Every death, the player's too, throws its pickups round the body onto walkable ground.</summary>
    public void SpawnCollectibles(Character.Character dead)
    {
        int n = Drops.Count(dead.Collector.GetResource(CollectibleType.Gold));
        if (n <= 0) return;
        var surface = World.GetService<NavigationSystem>()?.Surface;
        var dropper = World.GetService<IPickupDropper>();
        if (surface == null || dropper == null) return;
        var from = dead.Transform.Position;
        float start = World.Random.Range(0f, 360f);
        for (int i = 0; i < n; i++)
        {
            var aim = from + CounterStrikeDrops.Direction(start, i, n) * CounterStrikeDrops.DropDistance;
            if (!surface.SamplePosition(aim, CounterStrikeDrops.GroundSearch, out var hit)) continue;
            SpawnCollectible(GetCollectibleParameter(), from, hit.Position, dropper);
        }
    }

    /// <summary>The kind of one drop: the rainbow with the level's chance, else gold.</summary>
    public string GetCollectibleParameter() => Drops.Pick(World.Random.Value);

    /// <summary>One pickup hops from the body to its spot and joins the level's pickups; nothing while a level loads.</summary>
    private void SpawnCollectible(string parameter, System.Numerics.Vector3 from, System.Numerics.Vector3 to, IPickupDropper dropper)
    {
        if (string.IsNullOrEmpty(parameter)) return;
        if (World.GetService<GameManager>() is not { IsLevelLoading: false }) return;
        dropper.Drop(parameter, from, to);
    }

    /// <summary>
    /// Deaths keep throwing pickups for as long as the gallery plays, so a thrown one that was taken
    /// goes back to the pool at once instead of waiting hidden for the level's end.
    /// </summary>
    protected override void Update() => ReturnTakenDrops();

    /// <summary>Hands every thrown pickup that was taken, or that was destroyed meanwhile, back to the pickup pool.</summary>
    public void ReturnTakenDrops()
    {
        var pool = World.GetService<GameManager>()?.CollectiblePool;
        if (pool == null) return;
        var tweens = World.GetService<Arena.Engine.Tweens.TweenRunner>();
        // from the end, so the level's own pickups and the order of the rest stay as they are
        for (int i = Collectibles.Count - 1; i >= firstDrop && i < Collectibles.Count; i--)
        {
            var p = Collectibles[i];
            if (p != null && p.Exists && !p.IsTakenForGood) continue;
            Collectibles.RemoveAt(i);
            if (p == null || !p.Exists) continue;
            // one caught in the air must not be carried on by its old throw once it is thrown again
            tweens?.Kill(p.Transform);
            pool.ReturnCollectible(p);
        }
    }

    /// <summary>Fills the pickup pool with what every target's death at the minimum can drop.</summary>
    private void WarmDrops()
    {
        var gm = World.GetService<GameManager>();
        if (gm == null) return;
        int targets = 0;
        foreach (var c in Characters) if (c != null && !c.IsPlayer) targets++;
        int drops = Drops.Count(0) * (targets + 1);
        // rainbows are the rarer kind: twice the expected share leaves room for luck
        int rainbows = Drops.ChanceRainbowSpawn > 0 ? (int)MathF.Ceiling(drops * Math.Min(Drops.ChanceRainbowSpawn * 2, 1f)) : 0;
        PickupWarmer.Warm(gm, Drops.GoldParameter, drops);
        PickupWarmer.Warm(gm, Drops.RainbowParameter, rainbows);
        // the level's pickup list takes them all without growing mid-fight
        Collectibles.Capacity = Math.Max(Collectibles.Capacity, Collectibles.Count + drops);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (dropping) Character.CharacterEvents.For(World).OnDie -= SpawnCollectibles;
        dropping = false;
        if (inGameAction != null) inGameAction.GetOwner().RemoveAction(inGameAction);
        inGameAction = null;
    }
}
