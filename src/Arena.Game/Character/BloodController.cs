/*
 * Plays the blood effects of a fallen body as two independent timed tasks. SplashBlood starts
 * both: Pour waits, finds the floor below the pool object and grows the pool there, while Splash
 * replays a particle effect in shrinking bursts.
 */
using System.Numerics;
using Arena.Engine.Physics;
using Arena.Engine.Rendering;
using Arena.Game.Core;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Engine.Tweens;

namespace Arena.Game.Character;

/// <summary>A blood pool that spreads under a body shortly after it falls.</summary>
public sealed class BloodController : Component
{
    public Character? Character { get; set; }
    public GameObject? Blood { get; set; }
    public ParticleEffect? BloodSplashFX { get; set; }
    public float DelayBloodPourTime { get; set; } = 0.3f;

    public void SplashBlood()
    {
        // Does nothing on an inactive object, so call it while the hierarchy is active.
        if (!GameObject.ActiveInHierarchy) return;
        StartTask(Pour());
        if (BloodSplashFX != null) StartTask(Splash(BloodSplashFX));
    }

    private static IEnumerator<object?> Splash(ParticleEffect fx)
    {
        var t = fx.Transform;
        // Setting the lifetime outright undoes the doubling further down, so repeated splashes do
        // not grow longer each time.
        fx.Lifetime = 0.4f;
        t.LocalScale = Vector3.One * 2f;
        fx.Play();
        yield return Wait.Seconds(0.4f);
        fx.Play();
        t.LocalScale = Vector3.One;
        yield return Wait.Seconds(0.3f);
        fx.Play();
        fx.Lifetime *= 2f;
        t.LocalScale = Vector3.One * 0.9f;
        yield return Wait.Seconds(0.3f);
        fx.Play();
        t.LocalScale = Vector3.One * 0.7f;
        yield return Wait.Seconds(0.2f);
        fx.Play();
        yield return Wait.Seconds(0.2f);
        fx.Play();
    }

    private IEnumerator<object?> Pour()
    {
        if (Blood == null) yield break;
        // Zero scale hides the pool during the wait, and it stays hidden if no floor is found.
        Blood.Transform.LocalScale = Vector3.Zero;
        yield return Wait.Seconds(DelayBloodPourTime);
        // the pool lies where the ray finds the floor; over a gap it stays unseen
        var physics = World.GetService<PhysicsWorld>();
        var t = Blood.Transform;
        // The ray starts at the pool's position after the delay, reaches 10 units down and only
        // tests the Default layer.
        if (physics == null || !physics.Raycast(t.Position, -Vector3.UnitY, 10f, out var hit, 1 << (int)Layer.Default))
        {
            World.Log.Error("no");
            yield break;
        }
        if (World.Log.Enabled) World.Log.Error(hit.Collider.GameObject.Name + " " + hit.Collider.GameObject.Layer);
        // a pool carried by a falling part stays on the floor where it was poured
        if (t.Parent != Transform) t.SetParent(Transform, worldPositionStays: true);
        // The small lift keeps the flat pool from flickering against the floor surface.
        t.SetPositionAndRotation(hit.Point + Vector3.UnitY * 0.02f, Quaternion.Identity);
        // With the default delay, growth starts about 0.3 + 0.38 = 0.68 s after the call and takes
        // 1.5 s. Without a TweenRunner the pool stays at zero scale.
        World.GetService<TweenRunner>()?.Scale(Blood.Transform, new Vector3(1.5f, 1, 1.5f), 1.5f).SetDelay(0.38f).SetEase(Ease.InOutCubic);
    }
}
