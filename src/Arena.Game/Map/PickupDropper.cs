using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Tweens;
using Arena.Game.Collectibles;
using Arena.Game.Core;

namespace Arena.Game.Map;

/// <summary>
/// Throws pickups out of props and fires: a pooled pickup of the named kind hops from the prop to
/// its landing point and joins the level's pickups. Nothing while a level loads, and no key once the
/// level's key was taken.
/// </summary>
public sealed class PickupDropper : IPickupDropper
{
    public const float JumpPower = 10f;
    public const float JumpTime = 1f;

    private readonly World world;

    private PickupDropper(World world) => this.world = world;

    /// <summary>The world's dropper, made on first use.</summary>
    public static IPickupDropper For(World world)
    {
        var dropper = world.GetService<IPickupDropper>();
        if (dropper != null) return dropper;
        dropper = new PickupDropper(world);
        world.SetService(dropper);
        return dropper;
    }

    public void Drop(string kind, Vector3 from, Vector3 landing) => Drop(kind, from, landing, false);

    public void Drop(string kind, Vector3 from, Vector3 landing, bool untouchableInFlight)
    {
        var gm = world.GetService<GameManager>();
        var level = gm?.CurrentLevelManagerOrNull;
        if (gm == null || level == null || gm.IsLevelLoading) return;
        CollectibleParameter? parameter = null;
        var templates = gm.CollectibleTemplates;
        for (int i = 0; i < templates.Count && parameter == null; i++)
            if (templates[i].Parameter.Name == kind) parameter = templates[i].Parameter;
        if (parameter == null) return;
        if (parameter.IsKeyCollectible() && gm.DataLevel.IsKeyCollected) return;
        var pickup = gm.CollectiblePool.GetCollectible(parameter, true);
        pickup.Transform.Position = from;
        var tweens = world.GetService<TweenRunner>();
        // only a throw that must land before it can be taken needs its own tween and callback;
        // the rest reuse pooled jumps so drops cost nothing per frame
        var jump = untouchableInFlight
            ? tweens?.Jump(pickup.Transform, landing, JumpPower, 1, JumpTime).SetEase(Ease.InQuad).SetLink(pickup.GameObject)
            : null;
        if (!untouchableInFlight) tweens?.JumpAndForget(pickup.Transform, landing, JumpPower, 1, JumpTime, Ease.InQuad);
        pickup.Respawn();
        if (untouchableInFlight && jump != null)
        {
            pickup.Launch();
            jump.OnComplete(pickup.Land);
        }
        if (!level.Collectibles.Contains(pickup)) level.Collectibles.Add(pickup);
    }
}
