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

    /// <summary>
    /// A glowing rim round the hole, a sealed stone lid over it, and the spinning gate that takes the
    /// lid's place while the portal is open: it reads as a passage whether open or shut.
    /// </summary>
    protected override void BuildEntrance()
    {
        var glow = new Color(0.7f, 0.3f, 1f);
        var rim = Disc(GameObject, "Rim", 2.9f, 0.025f, new Color(0.3f, 0.18f, 0.42f));
        rim.Material.Outline = true;
        var wall = World.CreateObject("Lid", Transform);
        var lid = Disc(wall, "Stone", 2.45f, 0.05f, new Color(0.4f, 0.36f, 0.45f));
        lid.Material.Pattern = SurfacePattern.Tiles;
        Glow(Disc(wall, "Seal", 0.8f, 0.065f, glow), glow);
        var gate = World.CreateObject("Gate", Transform);
        Glow(Disc(gate, "Swirl", 2.45f, 0.05f, glow), glow);
        Glow(Disc(gate, "Core", 1.3f, 0.065f, new Color(0.2f, 0.05f, 0.35f)), new Color(0.3f, 0.08f, 0.55f));
        for (int k = 0; k < 3; k++)
        {
            var arm = World.CreateObject("Arm", gate.Transform);
            arm.Transform.LocalPosition = new Vector3(0, 0.075f, 0);
            arm.Transform.LocalScale = new Vector3(2.1f, 0.01f, 0.16f);
            arm.Transform.LocalEulerAngles = new Vector3(0, k * 60f, 0);
            var r = arm.AddComponent<MeshRenderer>();
            r.Shape = PrimitiveShape.Box;
            r.Material = new Material("Arm") { Color = new Color(0.95f, 0.75f, 1f) };
            Glow(r, new Color(0.9f, 0.6f, 1f));
        }
        gate.AddComponent<Spinner>().RotationSpeed = new Vector3(0, 120, 0);
        gate.SetActive(false);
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

    private static void Glow(MeshRenderer r, Color c)
    {
        r.Material.EmissionColor = c;
        r.Material.EnableKeyword(Material.EmissionKeyword);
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
