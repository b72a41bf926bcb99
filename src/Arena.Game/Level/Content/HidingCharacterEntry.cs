using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>
/// A teaser or an ambusher of a level: a hole at <see cref="Position"/> (on the ground) it hides in.
/// Fields a kind does not use are ignored for it; missing fields take the kind's defaults.
/// </summary>
public sealed record HidingCharacterEntry
{
    public required Vector3 Position { get; init; }

    // teaser
    public float TimeStayOnGround { get; set; } = Map.TeaserRules.DefaultTimeStayOnGround;
    public float ChanceToShowUp { get; set; } = Map.TeaserRules.DefaultChanceToShowUp;
    public float TimeSleep { get; set; } = Map.TeaserRules.DefaultTimeSleep;
    public int CoinAmount { get; set; } = Map.TeaserRules.DefaultCoinAmount;

    /// <summary>Pickup kinds thrown round the hole, one each, when the teaser dies.</summary>
    public List<string> Pickups { get; set; } = [];

    // ambusher
    public float CheckRadius { get; set; } = Map.AmbusherRules.DefaultCheckRadius;
    public float CheckMinTime { get; set; } = Map.AmbusherRules.DefaultCheckMinTime;
    public float AmbushRadius { get; set; } = Map.AmbusherRules.DefaultAmbushRadius;
    public float AmbushMaxTime { get; set; } = Map.AmbusherRules.DefaultAmbushMaxTime;
    public float AttackDelayTime { get; set; } = Map.AmbusherRules.DefaultAttackDelayTime;
    public float AttackTime { get; set; } = Map.AmbusherRules.DefaultAttackTime;

    /// <summary>The height over the ground (negative: below it) the peeking body rises to.</summary>
    public float CheckHeight { get; set; } = Map.AmbusherRules.DefaultCheckHeight;

    /// <summary>The ambusher's size; its hole grows with it.</summary>
    public float CharacterScaleRatio { get; set; } = Map.AmbusherRules.DefaultCharacterScaleRatio;
}
