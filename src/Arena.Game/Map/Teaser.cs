using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>
/// A character that sleeps in a hole, now and then pops out through its portal to taunt where it can
/// be killed, and hides again. It never kills; its death pays gold and throws its pickups round it.
/// </summary>
public sealed class Teaser : HoleCharacter
{
    /// <summary>How far from the hole thrown pickups land.</summary>
    public const float ThrowDistance = 4f;

    /// <summary>The delay <see cref="PortalOpener.Open(float)"/> is given when the teaser hides.</summary>
    public const float HideOpenDelay = 0.4f;

    private bool subscribed;
    private Func<float>? draw;

    public TeaserRules Rules { get; set; } = new();
    public int CoinAmount { get; set; } = TeaserRules.DefaultCoinAmount;

    /// <summary>Kinds of pickup thrown out when it dies, one each.</summary>
    public List<string> CollectibleParameters { get; } = [];

    /// <summary>The hole's portal: its gate opens as the teaser passes through.</summary>
    public PortalOpener? Portal { get; private set; }

    /// <summary>The burst of coins its death shows.</summary>
    public ParticleEffect? CoinEffect { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        draw = () => World.Random.Value;
        Arena.Game.Character.CharacterEvents.For(World).OnDie += OnCharacterDie;
        subscribed = true;
    }

    protected override void OnPlayStart(float now)
    {
        Rules.Enter(now, World.Random.Value);
        if (Rules.State == TeaserState.Taunt) PortalOnJumpOut();
    }

    protected override void Tick(Character.Character c, float now)
    {
        var state = Rules.State;
        var hide = Rules.HideStart;
        Rules.Step(now, draw!);
        if (Rules.State == TeaserState.Taunt && state != TeaserState.Taunt) PortalOnJumpOut();
        else if (Rules.HideStart != null && hide == null) Portal?.Open(HideOpenDelay);
        c.CanDie = Rules.CanDie;
        c.CanKill = false;
    }

    /// <summary>The portal opens as it jumps out and closes just after the opening is over.</summary>
    private void PortalOnJumpOut()
    {
        if (Portal == null) return;
        Portal.Open();
        Portal.Close(Portal.OpenTime + 0.1f);
    }

    protected override float BodyHeight(float now) => Rules.BodyHeight(now);

    /// <summary>A stone lid over the hole and the glowing gate that replaces it while the portal is open.</summary>
    protected override void BuildEntrance()
    {
        var color = new Color(0.65f, 0.3f, 0.95f);
        var gate = World.CreateObject("Gate", Transform);
        var swirl = Disc(gate, "Swirl", 2.3f, 0.05f, color);
        swirl.Material.EmissionColor = color;
        swirl.Material.EnableKeyword(Material.EmissionKeyword);
        var core = Disc(gate, "Core", 1.3f, 0.06f, new Color(0.25f, 0.08f, 0.4f));
        core.Material.EmissionColor = new Color(0.35f, 0.1f, 0.6f);
        core.Material.EnableKeyword(Material.EmissionKeyword);
        gate.AddComponent<Spinner>().RotationSpeed = new Vector3(0, 120, 0);
        gate.SetActive(false);
        var wall = World.CreateObject("Lid", Transform);
        var lid = Disc(wall, "Stone", 2.5f, 0.05f, new Color(0.5f, 0.46f, 0.42f));
        lid.Material.Pattern = SurfacePattern.Tiles;
        lid.Material.Outline = true;
        Portal = GameObject.AddComponent<PortalOpener>();
        Portal.Gate = gate;
        Portal.Wall = wall;

        var coins = World.CreateObject("Coins", Transform);
        coins.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var fx = coins.AddComponent<ParticleEffect>();
        fx.Color = new Color(1f, 0.82f, 0.2f);
        fx.Count = 30;
        fx.Lifetime = 0.8f;
        fx.Speed = 6f;
        fx.Size = 0.25f;
        fx.Gravity = 9f;
        fx.Reserve();
        CoinEffect = fx;
    }

    private void OnCharacterDie(Character.Character c)
    {
        if (c != Character) return;
        CoinEffect?.Play();
        World.GetService<GameManager>()?.Profile.AddGold(CoinAmount, "teaser");
        // a random start, then evenly round the hole
        PickupThrower.ThrowAround(World, CollectibleParameters, Transform.Position, World.Random.Range(0f, 360f), ThrowDistance);
        // nobody goes through it any more
        Portal?.Close(Portal.OpenTime + 0.1f);
    }

    protected override void OnDestroy()
    {
        if (subscribed) Arena.Game.Character.CharacterEvents.For(World).OnDie -= OnCharacterDie;
        subscribed = false;
        base.OnDestroy();
    }
}
