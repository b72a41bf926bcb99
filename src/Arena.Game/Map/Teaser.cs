using Arena.Engine.Rendering;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>
/// A character that sleeps in a hole, now and then pops out through its portal to taunt where it can
/// be killed, and hides again. It never kills; its death pays gold.
/// </summary>
public sealed class Teaser : HoleCharacter
{
    private bool subscribed;
    private Func<float>? draw;

    public TeaserRules Rules { get; set; } = new();
    public int CoinAmount { get; set; } = TeaserRules.DefaultCoinAmount;

    protected override Color PortalColor => new(0.65f, 0.3f, 0.95f);

    protected override void Awake()
    {
        base.Awake();
        draw = () => World.Random.Value;
        Arena.Game.Character.CharacterEvents.For(World).OnDie += OnCharacterDie;
        subscribed = true;
    }

    protected override void OnPlayStart(float now) => Rules.Enter(now, World.Random.Value);

    protected override void Tick(Character.Character c, float now)
    {
        Rules.Step(now, draw!);
        c.CanDie = Rules.CanDie;
        c.CanKill = false;
    }

    protected override float BodyHeight(float now) => Rules.BodyHeight(now);
    protected override bool PortalOpen(float now) => Rules.PortalOpen(now);

    private void OnCharacterDie(Character.Character c)
    {
        if (c != Character) return;
        World.GetService<GameManager>()?.Profile.AddGold(CoinAmount, "teaser");
    }

    protected override void OnDestroy()
    {
        if (subscribed) Arena.Game.Character.CharacterEvents.For(World).OnDie -= OnCharacterDie;
        subscribed = false;
        base.OnDestroy();
    }
}
